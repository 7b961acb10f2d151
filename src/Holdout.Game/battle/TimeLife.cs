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

    public override void Awake() => _gameobject = gameObject;

    public override void OnEnable() => fCountTime = fTimeLife;

    public override void Update()
    {
        fCountTime -= World.Time.deltaTime;
        if (fCountTime > 0f)
        {
            return;
        }
        fCountTime = fTimeLife;
        if (eType == TYPE.Destroy)
        {
            Destroy(gameObject);
        }
        else
        {
            gameObject.SetActive(false);
        }
    }
}
