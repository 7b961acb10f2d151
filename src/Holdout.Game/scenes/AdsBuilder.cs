/*
 * Build creates the advert canvas, has BuildScreen lay out one HouseAdScreen on it, then gives
 * that screen and one AdPacing to both providers before wiring everything into the manager it
 * returns. BuildScreen fills the screen's fields with the parts it makes, so the screen can switch
 * them later. VideoRewardPopup stands apart: it builds the gifts popup, switched off, under a
 * parent the caller supplies. Positions are offsets from the parent's centre with y growing
 * downwards, so negative y is above the middle.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Popups;

namespace Holdout.Scenes;

/// <summary>
/// Builds the advertising manager with our two house providers. Their adverts are drawn on a
/// canvas of their own above the popups: the banner strip along the bottom and the full-screen
/// card with its countdown, progress bar, close and skip buttons.
/// </summary>
public static class AdsBuilder
{
    public const int OverlaySortingOrder = 300;

    private static readonly Vector2 PosterSize = new(900f, 500f);
    private static readonly Vector2 PosterAt = new(0f, -20f);

    public static TheAdsManager Build(UiKit kit, AdSettings settings)
    {
        var canvas = UiKit.Canvas("TheAdsManager", OverlaySortingOrder);
        var root = canvas.GameObject;
        var world = root.World;
        var screen = BuildScreen(kit, root.Transform);

        // Both providers share this one pacing object, so they are paced together. Its clock is
        // unscaled, so slowing or stopping game time does not hold it back.
        var pacing = new AdPacing(settings, () => world.Time.UnscaledTime);
        // Passed as a function, not a value, so the caps can ask for the date again when the day
        // changes during a run. The video limits below are functions too, and read the current
        // settings at each call.
        DateTime Today() => world.App.Now;
        // Each provider has its own cap, kept apart in the preferences by the names "house" and
        // "partner"; giving both the same name would mix their counts.
        var first = new FirstAdProvider(screen, settings.First, settings, pacing,
            new DailyVideoCap(world.Prefs, "house", () => settings.First.iVideosPerDay, Today));
        var second = new SecondAdProvider(screen, settings.Second, settings, pacing,
            new DailyVideoCap(world.Prefs, "partner", () => settings.Second.iVideosPerDay, Today));

        var manager = root.AddComponent<TheAdsManager>();
        manager.SETTINGS = settings;
        manager.SCREEN = screen;
        manager.FIRST_PROVIDER = first;
        manager.SECOND_PROVIDER = second;
        return manager;
    }

    private static HouseAdScreen BuildScreen(UiKit kit, Transform root)
    {
        var screen = root.GameObject.AddComponent<HouseAdScreen>();
        screen.objBanner = Banner(kit, root);

        var overlay = UiKit.Node("Advertisement", root, Vector2.Zero);
        UiKit.Dim(overlay.Transform, 0.9f);
        screen.imaPoster = kit.Image(overlay.Transform, "Poster", "ad.poster", PosterAt, PosterSize, raycast: true);
        // The poster starts with the house picture; the screen holds both sprites so that it can
        // swap them without the kit.
        screen.sprHouse = kit.Sprite("ad.poster");
        screen.sprPartner = kit.Sprite("ad.poster_partner");
        var cards = UiKit.Node("Cards", overlay.Transform, PosterAt);
        // Each card gets its own motion component and is switched off once built. LIST_CARD keeps
        // the order of HouseCards.All.
        foreach (var build in HouseCards.All)
        {
            var card = UiKit.Node("Card", cards.Transform, Vector2.Zero);
            build(kit, card.Transform, card.AddComponent<HouseCardMotion>());
            card.SetActive(false);
            screen.LIST_CARD.Add(card);
        }

        // The poster's upper edge: -20 - 500 / 2 = -270, so the row of tag, provider name and test
        // mark sits at y = -230, just inside it.
        var top = PosterAt.Y - PosterSize.Y / 2f;
        var tag = kit.Image(overlay.Transform, "Tag", "ad.tag", new Vector2(-392f, top + 40f), new Vector2(76f, 42f));
        UiKit.Label(tag.Transform, "Text", "AD", new Vector2(0f, -1f), new Vector2(64f, 34f), 26f, UiKit.Ink, outline: false);
        screen.txtProvider = UiKit.Label(overlay.Transform, "Provider", "", new Vector2(-180f, top + 40f), new Vector2(320f, 28f), 18f, UiKit.Cream.WithAlpha(0.8f), FontKind.Body, TextAlignment.MiddleLeft, outline: false);
        var test = UiKit.Label(overlay.Transform, "TestAd", "TEST AD", new Vector2(120f, top + 40f), new Vector2(160f, 30f), 24f, Color.FromHex(0xFF6B5A));
        screen.objTestMark = test.GameObject;

        // The poster's top right corner, at (450 - 44, -270 + 44) = (406, -226). The countdown and
        // the close button share this place and size, so they overlap whenever both are active.
        var corner = new Vector2(PosterSize.X / 2f - 44f, top + 44f);
        var countdown = kit.Image(overlay.Transform, "Countdown", "ui.button_round", corner, new Vector2(70f, 70f));
        screen.objCountdown = countdown.GameObject;
        screen.txtCountdown = UiKit.Label(countdown.Transform, "Seconds", "5", new Vector2(0f, -3f), new Vector2(50f, 44f), 36f, UiKit.Cream);
        screen.buClose = kit.Button(overlay.Transform, "Close", "ui.button_red", corner, new Vector2(70f, 70f), glyph: "ui.icon_close");

        // The lower edge is -20 + 250 = 230: the progress group hangs below the poster at y = 276,
        // while the skip button lies on it at y = 180.
        var bottom = PosterAt.Y + PosterSize.Y / 2f;
        var progress = UiKit.Node("Progress", overlay.Transform, new Vector2(0f, bottom + 46f));
        screen.objProgress = progress;
        screen.imaProgress = kit.Bar(progress.Transform, "Bar", Vector2.Zero, new Vector2(860f, 34f), "ui.bar_fill_yellow");
        screen.txtProgress = UiKit.Label(progress.Transform, "Text", "", new Vector2(0f, 40f), new Vector2(860f, 34f), 24f, UiKit.Cream, FontKind.Body);
        screen.buSkip = kit.Button(overlay.Transform, "Skip", "ui.button_grey", new Vector2(PosterSize.X / 2f - 110f, bottom - 50f), new Vector2(180f, 64f), "SKIP", "ui.icon_play", 30f);

        screen.objOverlay = overlay;
        return screen;
    }

    /// <summary>The banner strip at the bottom: a gem, a turning tip and a call to play on.</summary>
    private static GameObject Banner(UiKit kit, Transform root)
    {
        var size = new Vector2(728f, 90f);
        // Half the strip's height plus 4 is taken off the canvas's lower edge, which leaves a gap
        // of 4 units under the banner.
        var banner = kit.Image(root, "Banner", "ad.banner", new Vector2(0f, Engine.Canvas.ReferenceHeight / 2f - size.Y / 2f - 4f), size, raycast: true);
        var tag = kit.Image(banner.Transform, "Tag", "ad.tag", new Vector2(-size.X / 2f + 40f, -22f), new Vector2(48f, 26f));
        UiKit.Label(tag.Transform, "Text", "AD", new Vector2(0f, -1f), new Vector2(40f, 20f), 16f, UiKit.Ink, outline: false);
        kit.Image(banner.Transform, "Gem", "icon.gem_pile", new Vector2(-size.X / 2f + 82f, 4f), new Vector2(74f, 74f)).PreserveAspect = true;
        var tips = banner.GameObject.AddComponent<HouseBannerTips>();
        // The tip spans x = -240 to 200, between the gem, which ends at -245, and the play
        // picture, which begins at 214. A wider tip or a larger gem would make them overlap.
        tips.txtTip = UiKit.Label(banner.Transform, "Tip", "", new Vector2(-20f, -2f), new Vector2(440f, 60f), 26f, UiKit.Ink, FontKind.Body, outline: false);
        tips.txtTip.Wrap = true;
        kit.Image(banner.Transform, "Play", "ui.button_green", new Vector2(size.X / 2f - 84f, 0f), new Vector2(132f, 62f));
        UiKit.Label(banner.Transform, "PlayText", "PLAY", new Vector2(size.X / 2f - 84f, -3f), new Vector2(110f, 44f), 30f, UiKit.Cream);
        return banner.GameObject;
    }

    /// <summary>The video gifts popup: four gift boxes in a row, each with its video button.</summary>
    public static GameObject VideoRewardPopup(Transform parent, UiKit kit)
    {
        var obj = UiKit.Node("video_reward", parent, Vector2.Zero);
        // Switched off before VideoReward is added, so that its OnEnable, which paints the gifts,
        // does not run until the button fields are set.
        obj.SetActive(false);
        UiKit.Dim(obj.Transform);
        var frame = kit.Image(obj.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 10f), new Vector2(980f, 470f), raycast: true);
        UiKit.Label(frame.Transform, "Title", "FREE GIFTS", new Vector2(0f, -185f), new Vector2(600f, 64f), 54f, UiKit.Gold);
        UiKit.Label(frame.Transform, "Body", "Watch a video for each gift, one after another.", new Vector2(0f, -128f), new Vector2(820f, 40f), 26f, UiKit.Cream, FontKind.Body);
        var buttons = new Button[4];
        for (var n = 1; n <= 4; n++)
        {
            // Gives x = -330, -110, 110 and 330: buttons 200 wide with gaps of 20, centred in the
            // frame.
            var x = -330f + (n - 1) * 220f;
            // Made without caption or glyph. VideoReward finds the marker as child 0 and makes it
            // transparent for gifts that cannot be taken, so a picture added ahead of the marker
            // would be faded in its place.
            var button = kit.Button(frame.Transform, "buWacthAds" + n, "ui.row", new Vector2(x, 30f), new Vector2(200f, 230f));
            // The first child marks the gift that can be taken now.
            kit.Image(button.Transform, "Marker", "ui.rays", new Vector2(0f, -20f), new Vector2(200f, 200f));
            kit.Image(button.Transform, "Gift", "icon.gift_" + n, new Vector2(0f, -20f), new Vector2(150f, 150f)).PreserveAspect = true;
            kit.Image(button.Transform, "Video", "ui.icon_video", new Vector2(0f, 80f), new Vector2(52f, 52f));
            buttons[n - 1] = button;
        }
        var popup = obj.AddComponent<VideoReward>();
        // The field order is the gift order: VideoReward turns a pressed button's place among
        // these four into its gift number and compares that with iIndex.
        popup.buWacthAds1 = buttons[0];
        popup.buWacthAds2 = buttons[1];
        popup.buWacthAds3 = buttons[2];
        popup.buWacthAds4 = buttons[3];
        popup.buClose = kit.Button(frame.Transform, "buClose", "ui.button_red", new Vector2(0f, 185f), new Vector2(220f, 80f), "CLOSE", "ui.icon_close", 32f);
        return obj;
    }
}
