using System.Collections;

namespace Holdout.Engine;

/// <summary>A running timed routine; <see cref="IsDone"/> once it has ended or was stopped.</summary>
public sealed class Coroutine
{
    internal enum WaitKind
    {
        None,
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Condition,
        Child,
    }

    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind Wait;
    internal double Until;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Child;

    /// <summary>Routines waiting for this one to end; they go on in the same frame it ends.</summary>
    internal List<Coroutine>? Waiters;
}
