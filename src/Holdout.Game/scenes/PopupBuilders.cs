/*
 * Builds four popups in the same way: Root makes a switched-off, dimmed node, the frame and its
 * parts are added under it, and a behaviour on the node is given references to the parts it works
 * with. Root must run before AddComponent, since the behaviour would otherwise wake before its
 * fields are filled. Positions are offsets from the parent's centre with y growing downwards, so
 * titles have negative y and buttons positive y.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Scenes;

/// <summary>
/// The battle's end and pause popups and the reward popup, laid out on the 1280x720 canvas. Each
/// object is built switched off, so its behaviour wakes only when the popup is first shown.
/// </summary>
public static class PopupBuilders
{
    private static readonly Color RayTint = new(1f, 0.86f, 0.4f, 0.6f);
    private static readonly Color Danger = Color.FromHex(0xFF6B5A);

    public static GameObject VictoryPopup(Transform parent, UiKit kit)
    {
        var obj = Root(POP_UP.victory, parent);
        var frame = kit.Image(obj.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 20f), new Vector2(660f, 480f), raycast: true);
        UiKit.Label(frame.Transform, "Title", "VICTORY!", new Vector2(0f, -190f), new Vector2(460f, 70f), 58f, UiKit.Gold);
        var rays = kit.Image(frame.Transform, "Rays", "ui.rays", new Vector2(0f, -30f), new Vector2(440f, 440f), RayTint);
        // The text is only a starting value; the label is passed to Victory as txtLevel.
        var level = UiKit.Label(frame.Transform, "txtLevel", "LEVEL 1", new Vector2(0f, -122f), new Vector2(360f, 50f), 40f, UiKit.Cream);

        var popup = obj.AddComponent<Victory>();
        popup.m_tranOfRay = rays.Transform;
        popup.txtLevel = level;
        // The middle star sits higher and larger, as on a podium.
        (Vector2 at, float size)[] slots = [(new(-160f, -5f), 130f), (new(0f, -30f), 170f), (new(160f, -5f), 130f)];
        for (var i = 0; i < slots.Length; i++)
        {
            var (at, size) = slots[i];
            var slot = kit.Image(frame.Transform, "StarSlot_" + (i + 1), "ui.star_empty", at, new Vector2(size, size));
            // Each full star is a child of its empty slot, at the same centre and size, so it
            // covers the slot exactly once switched on. The list is filled from left to right,
            // which makes index 1 the large middle star. The slots span -225 to -95, -85 to 85 and
            // 95 to 225, leaving 10 between neighbours.
            var star = kit.Image(slot.Transform, "Star_" + (i + 1), "ui.star_full", Vector2.Zero, new Vector2(size, size));
            star.GameObject.SetActive(false);
            popup.LIST_STAR.Add(star);
        }
        UiKit.Label(frame.Transform, "Note", "Every wave is down!", new Vector2(0f, 88f), new Vector2(480f, 40f), 28f, UiKit.Cream, FontKind.Body);
        // The two buttons differ in width, so their centres are uneven: this one spans -270 to -50
        // and the next -35 to 255, a gap of 15. Changing either width means moving a centre too.
        popup.buRate = kit.Button(frame.Transform, "buRate", "ui.button_blue", new Vector2(-160f, 172f), new Vector2(220f, 86f), "RATE", fontSize: 34f);
        popup.buContinue = kit.Button(frame.Transform, "buContinue", "ui.button_green", new Vector2(110f, 172f), new Vector2(290f, 92f), "CONTINUE", "ui.icon_play", 36f);
        DesktopPopups.AddFigures(obj, kit, -490f);
        return obj;
    }

    public static GameObject RewardPopup(Transform parent, UiKit kit)
    {
        var obj = Root(POP_UP.reward, parent);
        var frame = kit.Image(obj.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 30f), new Vector2(580f, 440f), raycast: true);
        UiKit.Label(frame.Transform, "Title", "REWARD", new Vector2(0f, -170f), new Vector2(440f, 64f), 52f, UiKit.Gold);
        var rays = kit.Image(frame.Transform, "Rays", "ui.rays", new Vector2(0f, -40f), new Vector2(360f, 360f), RayTint);
        // The icon starts without a sprite and the content label without text; both are handed to
        // VictoryReward. PreserveAspect keeps a picture's proportions inside the 190 by 150 box,
        // whatever its shape.
        var icon = kit.Image(frame.Transform, "imaIcon", null, new Vector2(0f, -40f), new Vector2(190f, 150f));
        icon.PreserveAspect = true;
        var content = UiKit.Label(frame.Transform, "txtContent", "", new Vector2(0f, 72f), new Vector2(500f, 50f), 34f, UiKit.Cream);

        var popup = obj.AddComponent<VictoryReward>();
        popup.m_tranOfRay = rays.Transform;
        popup.imaIcon = icon;
        popup.txtContent = content;
        popup.buReceive = kit.Button(frame.Transform, "buReceive", "ui.button_green", new Vector2(-130f, 158f), new Vector2(240f, 88f), "TAKE", "ui.icon_check", 36f);
        popup.buX2Gem = kit.Button(frame.Transform, "buX2Gem", "ui.button_blue", new Vector2(130f, 158f), new Vector2(240f, 88f), "x2 GEMS", "ui.icon_video", 32f);
        // The component sits on the TAKE button and holds the x2 button as its partner. The pair
        // is built at -130 and 130, so TAKE is off centre whenever it is shown without the other.
        var pair = popup.buReceive.GameObject.AddComponent<CentreWhenAlone>();
        pair.partner = popup.buX2Gem.GameObject;
        return obj;
    }

    public static GameObject GameoverPopup(Transform parent, UiKit kit)
    {
        // Dims the background more heavily than the other popups here, which use Root's default of
        // 0.62.
        var obj = Root(POP_UP.gameover, parent, 0.72f);
        var frame = kit.Image(obj.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 20f), new Vector2(620f, 400f), raycast: true);
        // The banner straddles the frame's top edge: the frame is 400 high, so its edge is at
        // -200, while the banner reaches from -252 to -128. The title is the banner's child and
        // follows it if it moves.
        var banner = kit.Image(frame.Transform, "Banner", "ui.banner", new Vector2(0f, -190f), new Vector2(540f, 124f));
        UiKit.Label(banner.Transform, "Title", "GAME OVER", new Vector2(0f, -8f), new Vector2(440f, 76f), 60f, Danger);
        // The tint is borrowed from Victory, so changing the colour there also changes this icon.
        kit.Image(frame.Transform, "Home", "icon.defense_home", new Vector2(0f, -50f), new Vector2(120f, 120f), Victory.Unavailable);
        UiKit.Label(frame.Transform, "Body", "The zombies broke through.", new Vector2(0f, 40f), new Vector2(500f, 44f), 30f, UiKit.Cream, FontKind.Body);

        var popup = obj.AddComponent<Gameover>();
        popup.buLevelSelection = kit.Button(frame.Transform, "buLevelSelection", "ui.button_orange", new Vector2(-135f, 130f), new Vector2(240f, 88f), "MAP", "ui.icon_back", 36f);
        popup.buReplay = kit.Button(frame.Transform, "buReplay", "ui.button_green", new Vector2(135f, 130f), new Vector2(240f, 88f), "REPLAY", "ui.icon_reload", 36f);
        DesktopPopups.AddFigures(obj, kit, -470f);
        return obj;
    }

    public static GameObject PausePopup(Transform parent, UiKit kit)
    {
        var obj = Root(POP_UP.pause, parent);
        var frame = kit.Image(obj.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 10f), new Vector2(440f, 470f), raycast: true);
        UiKit.Label(frame.Transform, "Title", "PAUSED", new Vector2(0f, -185f), new Vector2(360f, 64f), 54f, UiKit.Gold);

        var popup = obj.AddComponent<Pause>();
        // The three buttons are 105 apart and 88 high, which leaves 17 between them. The last one
        // ends at 194, inside the frame's lower edge at 235.
        popup.buBack = kit.Button(frame.Transform, "buBack", "ui.button_green", new Vector2(0f, -60f), new Vector2(300f, 88f), "RESUME", "ui.icon_play", 36f);
        popup.buReplay = kit.Button(frame.Transform, "buReplay", "ui.button_blue", new Vector2(0f, 45f), new Vector2(300f, 88f), "REPLAY", "ui.icon_reload", 36f);
        popup.buLevelSelection = kit.Button(frame.Transform, "buLevelSelection", "ui.button_orange", new Vector2(0f, 150f), new Vector2(300f, 88f), "MAP", "ui.icon_back", 36f);
        return obj;
    }

    /// <summary>
    /// The node takes the enum value's name and is switched off before anything is added to it.
    /// Callers add their behaviour afterwards, so this order must stay.
    /// </summary>
    private static GameObject Root(POP_UP popup, Transform parent, float dim = 0.62f)
    {
        var obj = UiKit.Node(popup.ToString(), parent, Vector2.Zero);
        obj.SetActive(false);
        UiKit.Dim(obj.Transform, dim);
        return obj;
    }
}
