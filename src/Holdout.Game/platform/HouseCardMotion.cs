using System.Numerics;
using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// Moves the pictures on a house advert card while it is on show: bobbing, turning, pulsing, or
/// walking across with its frames. Real time, so the card moves over a paused battle too.
/// </summary>
public sealed class HouseCardMotion : Behaviour
{
    public enum MOTION
    {
        Bob,
        Spin,
        Pulse,
        Walk,
    }

    public sealed class Piece
    {
        public Transform? tran;
        public MOTION eMotion;

        /// <summary>Pixels for bob and walk, degrees per second for spin, a scale share for pulse.</summary>
        public float fAmount;

        /// <summary>Cycles per second (walk: seconds per crossing).</summary>
        public float fSpeed = 1f;

        public float fPhase;
        public Image? imaFrames;
        public AnimationClip? clipFrames;
        public Vector3 vHome;
    }

    public List<Piece> LIST_PIECE = [];

    private float _time;

    public void Add(Transform tran, MOTION motion, float amount, float speed = 1f, float phase = 0f, AnimationClip? frames = null)
        => LIST_PIECE.Add(new Piece
        {
            tran = tran,
            eMotion = motion,
            fAmount = amount,
            fSpeed = speed,
            fPhase = phase,
            clipFrames = frames,
            imaFrames = frames is null ? null : tran.GameObject.GetComponent<Image>(),
            vHome = tran.LocalPosition,
        });

    public override void OnEnable() => _time = 0f;

    public override void Update()
    {
        _time += World.Time.UnscaledDeltaTime;
        foreach (var p in LIST_PIECE)
        {
            if (p.tran is not { } t)
            {
                continue;
            }
            var wave = MathF.Sin((_time * p.fSpeed + p.fPhase) * MathF.Tau);
            switch (p.eMotion)
            {
                case MOTION.Bob:
                    t.LocalPosition = p.vHome + new Vector3(0f, wave * p.fAmount, 0f);
                    break;
                case MOTION.Spin:
                    t.LocalEulerAngles = new Vector3(0f, 0f, -_time * p.fAmount);
                    break;
                case MOTION.Pulse:
                    var s = 1f + wave * p.fAmount;
                    t.LocalScale = new Vector3(s, s, 1f);
                    break;
                case MOTION.Walk:
                    // From its place towards the left, then in again from the right.
                    var crossing = p.fSpeed > 0f ? (_time / p.fSpeed + p.fPhase) % 1f : 0f;
                    t.LocalPosition = p.vHome + new Vector3(p.fAmount * (0.5f - crossing), 0f, 0f);
                    break;
            }
            if (p.imaFrames is { } image && p.clipFrames is { Frames.Count: > 0 } clip)
            {
                var frame = (int)(_time * clip.FrameRate) % clip.Frames.Count;
                image.Sprite = clip.Frames[frame];
            }
        }
    }
}
