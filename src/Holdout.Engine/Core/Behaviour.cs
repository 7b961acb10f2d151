using System.Collections;

namespace Holdout.Engine;

/// <summary>
/// A component with a life: Awake when first active, OnEnable/OnDisable as it is switched,
/// Start once before its first Update, OnDestroy at the end. Timed routines and delayed calls
/// belong to the behaviour and stop when its object is disabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Awakening;
    internal bool Live;
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                World.ActivateBehaviour(this);
            }
            else
            {
                World.DisableBehaviour(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>May start routines and delayed calls: live, or inside its own Awake on an active object.</summary>
    internal bool CanSchedule => Live || (Awakening && Enabled && !IsDestroyed && GameObject.ActiveInHierarchy);

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Engine components hook their registration here, so game code never has to call base.</summary>
    internal virtual void EngineEnable()
    {
    }

    internal virtual void EngineDisable()
    {
    }

    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            RoutineScheduler.Stop(routine);
        }
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this behaviour named <paramref name="methodName"/> after a delay in game time.</summary>
    public void Invoke(string methodName, float delay) => World.Invoker.Add(this, methodName, delay, -1f);

    /// <summary>First call after <paramref name="delay"/>, then every <paramref name="period"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) => World.Invoker.Add(this, methodName, delay, period);

    public void CancelInvoke() => World.Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName);

    public bool IsInvoking() => World.Invoker.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => World.Invoker.IsInvoking(this, methodName);
}
