/*
 * Derives the tip from the unscaled time since the banner was last enabled, so each enabling
 * starts again at the first tip.
 */
using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>Turns the banner's line over to the next tip every few seconds of real time.</summary>
public sealed class HouseBannerTips : Behaviour
{
    public const float SecondsPerTip = 6f;

    public static readonly string[] TIPS =
    [
        "Spin the lucky wheel on the level map for up to 1000 gems!",
        "Stars reserve upgrades on the upgrade board: use them all!",
        "A freeze followed by a big bomb clears a whole wave.",
        "Come back every day: the check-in has a gift for each day.",
    ];

    public Text? txtTip;

    private float _time;
    private int _shown = -1;

    public override void OnEnable()
    {
        _time = 0f;
        Show();
    }

    public override void Update()
    {
        _time += World.Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        // With four tips, 13 s gives 13 / 6 = 2, the third tip; 24 s gives 4, which wraps to 0.
        var index = (int)(_time / SecondsPerTip) % TIPS.Length;
        // Without a label _shown stays unchanged, so the tip is still written once txtTip is set.
        if (index != _shown && txtTip is not null)
        {
            _shown = index;
            txtTip.Value = TIPS[index];
        }
    }
}
