using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>The bursts of blood around a dying boss, one every 0.2 s, then it removes itself.</summary>
public sealed class EffectBigBlood : Behaviour
{
    public Vector2 vCurrentPos;
    public Vector2 vTempPos;
    public int NumberOfBlood = 8;
    public readonly WaitForSeconds _time = new(0.2f);
    public GameObject? _blood;

    public override void Awake()
    {
        var p = Transform.Position;
        vCurrentPos = new Vector2(p.X, p.Y);
    }

    private int _left;
    private double _nextAt;
    private bool _begun;
    private bool _shownAgain;

    public override void Start() => Begin();

    /// <summary>A copy shown again (the pools keep it for the next boss) bursts anew from its next late update.</summary>
    public override void OnEnable()
    {
        _shownAgain = _begun;
    }

    private void Begin()
    {
        _begun = true;
        var p = Transform.Position;
        vCurrentPos = new Vector2(p.X, p.Y);
        _left = NumberOfBlood;
        _nextAt = World.Time.PreciseTime;
        Burst();
    }

    /// <summary>The bursts run on a timer rather than a routine, each step after the frame's updates where a routine would resume; a boss's end makes no garbage.</summary>
    public override void LateUpdate()
    {
        if (_shownAgain)
        {
            _shownAgain = false;
            Begin();
            return;
        }
        if (World.Time.PreciseTime >= _nextAt - 1e-7)
        {
            Burst();
        }
    }

    /// <summary>The bursts still due, each 0.2 s after the last; once they are all out, the effect goes back to the pools.</summary>
    private void Burst()
    {
        while (_left > 0)
        {
            _left--;
            _blood = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.zombie_blood_exploison)?.GetObject();
            if (_blood is not null)
            {
                vTempPos = vCurrentPos + TheEffectManager.RandomInUnitDisc(World.Random, 2f);
                _blood.Transform.Position = new Vector3(vTempPos, 0f);
                _blood.SetActive(true);
                TheSoundManager.Instance?.ZombieExplosion();
                _nextAt = World.Time.PreciseTime + _time.Seconds;
                return;
            }
        }
        GameObject.SetActive(false);
    }
}
