using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Engine;

/// <summary>
/// Plays named states (sprite frames and/or a pose function) on the object's sprite renderer.
/// Integer and bool parameters feed an optional controller that picks the state each frame.
/// Clip events call the parameterless method of that name on the object's behaviours.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> EventMethods = new();

    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private float _normalizedTime;

    public float Speed { get; set; } = 1f;

    /// <summary>The renderer the frames go to; the object's own when not set.</summary>
    public SpriteRenderer? Target { get; set; }

    /// <summary>Picks the state from the parameters each frame; null keeps the last state played.</summary>
    public Func<Animator, string?>? Controller { get; set; }

    public string? CurrentState => _current?.Name;

    public float NormalizedTime => _normalizedTime;

    /// <summary>A state that does not loop has reached its end.</summary>
    public bool IsFinished => _current is { Loop: false } && _normalizedTime >= 1f;

    public void AddState(AnimationClip clip) => _states[clip.Name] = clip;

    public void AddState(string state, AnimationClip clip) => _states[state] = clip;

    public bool HasState(string state) => _states.ContainsKey(state);

    public void Play(string state, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            Log.Info($"ANIMATOR: '{GameObject.Name}' has no state '{state}'");
            return;
        }
        _current = clip;
        _normalizedTime = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime;
        Apply();
    }

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public override void Update()
    {
        if (Controller?.Invoke(this) is { } wanted && wanted != _current?.Name && _states.ContainsKey(wanted))
        {
            Play(wanted);
        }
        if (_current is null)
        {
            return;
        }
        var before = _normalizedTime;
        _normalizedTime += World.Time.DeltaTime * Speed / MathF.Max(_current.Length, 1e-4f);
        if (!_current.Loop && _normalizedTime > 1f)
        {
            _normalizedTime = 1f;
        }
        FireEvents(before, _normalizedTime);
        Apply();
    }

    private void Apply()
    {
        if (_current is null)
        {
            return;
        }
        var renderer = Target ?? GameObject.GetComponent<SpriteRenderer>();
        if (renderer is not null && _current.FrameAt(_normalizedTime) is { } frame)
        {
            renderer.Sprite = frame;
        }
        var t = _current.Loop ? _normalizedTime - MathF.Floor(_normalizedTime) : Math.Clamp(_normalizedTime, 0f, 1f);
        _current.Pose?.Invoke(GameObject, t);
    }

    private void FireEvents(float from, float to)
    {
        if (_current is not { Events.Count: > 0 } clip || to <= from)
        {
            return;
        }
        foreach (var (time, message) in clip.Events)
        {
            // An event fires once in every pass whose span crosses its point.
            for (var pass = MathF.Floor(from); pass <= MathF.Floor(to); pass++)
            {
                var at = pass + time;
                if (at > from && at <= to)
                {
                    SendMessage(message);
                }
            }
        }
    }

    private void SendMessage(string message)
    {
        var list = new List<Behaviour>();
        GameObject.GetComponents(list);
        foreach (var b in list)
        {
            var method = EventMethods.GetOrAdd((b.GetType(), message), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (method is not null && b.Live)
            {
                method.Invoke(b, null);
            }
        }
    }
}
