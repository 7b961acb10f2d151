using System.Collections;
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

    public override void Start()
    {
        var p = Transform.Position;
        vCurrentPos = new Vector2(p.X, p.Y);
        StartCoroutine(Effect(NumberOfBlood));
    }

    public IEnumerator Effect(int _loop)
    {
        for (var i = 0; i < _loop; i++)
        {
            _blood = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.zombie_blood_exploison)?.GetObject();
            if (_blood is not null)
            {
                vTempPos = vCurrentPos + TheEffectManager.RandomInUnitDisc(World.Random, 2f);
                _blood.Transform.Position = new Vector3(vTempPos, 0f);
                _blood.SetActive(true);
                TheSoundManager.Instance?.ZombieExplosion();
                yield return _time;
            }
        }
        Destroy(GameObject);
    }
}
