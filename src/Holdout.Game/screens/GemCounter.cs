using System.Globalization;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>Shows the player's gems; it follows every change, whoever made it (purchases, rewards).</summary>
public sealed class GemCounter : Behaviour
{
    public Text? txtGem;

    public override void Update()
    {
        if (txtGem is not null && TheDataManager.Instance?.THE_DATA_PLAYER is { } profile)
        {
            txtGem.text = profile.iGem.ToString(CultureInfo.InvariantCulture);
        }
    }
}
