namespace Holdout.Engine;

/// <summary>
/// A behaviour there is one of for the whole run (it survives scene loads). The first live copy
/// claims <see cref="Instance"/>; a second copy destroys its own object, so building a scene's
/// services twice never leaves two of them. A process reset forgets the instance.
/// </summary>
public abstract class ProcessSingleton<T> : Behaviour where T : ProcessSingleton<T>
{
    public static T? Instance { get; protected set; }

    static ProcessSingleton() => ProcessState.RegisterReset(() => Instance = null);

    /// <summary>True when this copy is the instance; false when another live copy already was (this one is then destroyed).</summary>
    protected bool ClaimInstance()
    {
        if (Instance is not null && !Instance.IsDestroyed && Instance != this)
        {
            Destroy(GameObject);
            return false;
        }
        Instance = (T)this;
        DontDestroyOnLoad(GameObject);
        return true;
    }

    /// <summary>Forgets the instance if it is this copy.</summary>
    protected void ReleaseInstance()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
