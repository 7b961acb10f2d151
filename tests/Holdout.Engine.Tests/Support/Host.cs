using System.Collections;

namespace Holdout.Engine.Tests.Support;

/// <summary>A plain behaviour for running routines and delayed calls on; it counts its calls by frame.</summary>
internal class Host : Behaviour
{
    public List<int> Hits { get; } = [];

    public Func<Host, IEnumerator>? RoutineOnAwake;

    public Coroutine? AwakeRoutine;

    public override void Awake()
    {
        if (RoutineOnAwake is { } make)
        {
            AwakeRoutine = StartCoroutine(make(this));
        }
    }

    public void Hit() => Hits.Add(World.Time.FrameCount);

    public void OtherHit() => Hits.Add(-World.Time.FrameCount);
}
