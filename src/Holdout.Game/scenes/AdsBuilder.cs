using System.Numerics;
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Popups;

namespace Holdout.Scenes;

/// <summary>
/// Builds the advertising manager with the desktop stand-in provider, whose full-screen overlay
/// sits on its own canvas above the popups.
/// </summary>
public static class AdsBuilder
{
    public const int OverlaySortingOrder = 300;

    public static TheAdsManager Build(UiKit kit)
    {
        var canvas = UiKit.Canvas("TheAdsManager", OverlaySortingOrder);
        var root = canvas.gameObject;
        var provider = root.AddComponent<SimulatedAdProvider>();
        provider.bOfferInterstitials = false;
        var overlay = UiKit.Node("Advertisement", root.transform, Vector2.Zero);
        UiKit.Dim(overlay.transform, 0.92f);
        var frame = kit.Image(overlay.transform, "Frame", "ui.popup_frame", Vector2.Zero, new Vector2(720f, 440f), raycast: true);
        UiKit.Label(frame.transform, "Title", "ADVERTISEMENT", new Vector2(0f, -178f), new Vector2(640f, 70f), 54f, UiKit.Gold);
        provider.txtKind = UiKit.Label(frame.transform, "Kind", "", new Vector2(0f, -60f), new Vector2(620f, 50f), 28f, UiKit.Cream, FontKind.Body);
        provider.txtCountdown = UiKit.Label(frame.transform, "Countdown", "", new Vector2(0f, 40f), new Vector2(200f, 110f), 96f, UiKit.Cream);
        provider.buClose = kit.Button(frame.transform, "Close", "ui.button_red", new Vector2(0f, 140f), new Vector2(230f, 84f), "CLOSE");
        provider.objOverlay = overlay;
        overlay.SetActive(false);
        var manager = root.AddComponent<TheAdsManager>();
        manager.FIRST_PROVIDER = provider;
        return manager;
    }

    /// <summary>The video gifts popup: four gift boxes in a row, each with its video button.</summary>
    public static GameObject VideoRewardPopup(Transform parent, UiKit kit)
    {
        var obj = UiKit.Node("video_reward", parent, Vector2.Zero);
        obj.SetActive(false);
        UiKit.Dim(obj.transform);
        var frame = kit.Image(obj.transform, "Frame", "ui.popup_frame", new Vector2(0f, 10f), new Vector2(980f, 470f), raycast: true);
        UiKit.Label(frame.transform, "Title", "FREE GIFTS", new Vector2(0f, -185f), new Vector2(600f, 64f), 54f, UiKit.Gold);
        UiKit.Label(frame.transform, "Body", "Watch a video for each gift, one after another.", new Vector2(0f, -128f), new Vector2(820f, 40f), 26f, UiKit.Cream, FontKind.Body);
        var buttons = new Button[4];
        for (var n = 1; n <= 4; n++)
        {
            var x = -330f + (n - 1) * 220f;
            var button = kit.Button(frame.transform, "buWacthAds" + n, "ui.row", new Vector2(x, 30f), new Vector2(200f, 230f));
            // The first child marks the gift that can be taken now.
            kit.Image(button.transform, "Marker", "ui.rays", new Vector2(0f, -20f), new Vector2(200f, 200f));
            kit.Image(button.transform, "Gift", "icon.gift_" + n, new Vector2(0f, -20f), new Vector2(150f, 150f)).preserveAspect = true;
            kit.Image(button.transform, "Video", "ui.icon_video", new Vector2(0f, 80f), new Vector2(52f, 52f));
            buttons[n - 1] = button;
        }
        var popup = obj.AddComponent<VideoReward>();
        popup.buWacthAds1 = buttons[0];
        popup.buWacthAds2 = buttons[1];
        popup.buWacthAds3 = buttons[2];
        popup.buWacthAds4 = buttons[3];
        popup.buClose = kit.Button(frame.transform, "buClose", "ui.button_red", new Vector2(0f, 185f), new Vector2(220f, 80f), "CLOSE", "ui.icon_close", 32f);
        return obj;
    }
}
