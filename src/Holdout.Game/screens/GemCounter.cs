using System.Globalization;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>Shows the player's gems; it follows every change, whoever made it (purchases, rewards).</summary>
public sealed class GemCounter : Behaviour
{
    public Text? txtGem;
    private int? _shown;

    public override void Update()
    {
        // Redraw only when the count moved, so a quiet screen makes no new text each frame.
        if (txtGem is not null && TheDataManager.Instance?.THE_DATA_PLAYER is { } profile && profile.iGem != _shown)
        {
            _shown = profile.iGem;
            txtGem.text = profile.iGem.ToString(CultureInfo.InvariantCulture);
        }
    }
}
