using System.Numerics;
using Holdout.Engine;
using Holdout.Popups;

namespace Holdout.Scenes;

/// <summary>The gem counter of a screen's top bar, with the gems-for-a-video button on its left.</summary>
public static class GemBoardBuilder
{
    public static readonly Vector2 BoardSize = new(230f, 70f);
    public static readonly Vector2 OfferSize = new(124f, 64f);

    /// <summary>Places the counter centred at <paramref name="at"/> and the offer just left of it.</summary>
    public static (Board board, FreeGem offer) Build(UiKit kit, Transform parent, Vector2 at)
    {
        var gems = kit.Image(parent, "Gems", "ui.panel", at, BoardSize);
        kit.Image(gems.Transform, "GemIcon", "ui.gem", new Vector2(-75f, -2f), new Vector2(54f, 54f));
        var value = UiKit.Label(gems.Transform, "GemText", "0", new Vector2(25f, -2f), new Vector2(140f, 44f), 36f, UiKit.Cream);
        var board = gems.GameObject.AddComponent<Board>();
        board.eType = Board.TYPE.gem;
        board.txtValue = value;

        var button = kit.Button(parent, "FreeGem", "ui.button_green", at - new Vector2(BoardSize.X / 2f + OfferSize.X / 2f + 6f, 0f), OfferSize, "+0", "ui.icon_video", 30f);
        var offer = button.GameObject.AddComponent<FreeGem>();
        offer.buThis = button;
        offer.txtValue = button.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        return (board, offer);
    }
}
