namespace Holdout.Engine;

/// <summary>
/// A behaviour there is one of in a scene. The first copy to wake claims <see cref="Instance"/> and
/// keeps it until it releases it (on leaving the scene) or is destroyed; a later copy is left alone.
/// A process reset forgets it.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    public static T? Instance { get; protected set; }

    static SceneSingleton() => ProcessState.RegisterReset(() => Instance = null);

    /// <summary>Makes this copy the instance unless a live one is already set.</summary>
    protected void ClaimInstance()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = (T)this;
        }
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
