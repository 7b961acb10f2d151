using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>How an effect ends its life.</summary>
public enum TYPE
{
    /// <summary>The object is destroyed.</summary>
    Destroy,

    /// <summary>The object is only switched off, so its pool can hand it out again.</summary>
    Active,
}

/// <summary>An effect's lifetime in game time.</summary>
public sealed class TimeLife : Behaviour
{
    public TYPE eType = TYPE.Active;
    public float fTimeLife = 1f;
    public float fCountTime;
    public GameObject? _gameobject;

    /// <summary>What many frame steps lose to float rounding; it must not cost a frame at the end of a life.</summary>
    private const float Rounding = 1e-5f;

    public override void Awake() => _gameobject = GameObject;

    public override void OnEnable() => fCountTime = fTimeLife;

    public override void Update()
    {
        fCountTime -= World.Time.DeltaTime;
        if (fCountTime > Rounding)
        {
            return;
        }
        fCountTime = fTimeLife;
        if (eType == TYPE.Destroy)
        {
            Destroy(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
