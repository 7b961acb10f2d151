/*
 * Builds the title scene in one pass: services first, then the camera and world sprites, then the
 * UI canvas, and last the MainCode_Menu component that is handed the objects it drives. World
 * objects are placed by position and sorting order, with the street furthest back at -100, the
 * home at 10 and the walkers at 20. The splash and logo groups are both left switched on here, and
 * the menu component receives both together with the bar, the play button and the camera.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Scenes;

/// <summary>
/// The title scene: a battlefield at dusk with a few zombies shambling past, the splash bar, then
/// the logo and the play button. It also creates the process-wide services on the first visit.
/// </summary>
public static class MenuScene
{
    public static void Build(World world, SceneContext ctx)
    {
        ctx.CreateServices(world);
        var art = ctx.Art;
        var kit = ctx.Kit;

        var cameraObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex(0x10141C);

        var background = new GameObject("Background");
        background.Transform.Position = new Vector3(0f, 0f, 50f);
        var bg = background.AddComponent<SpriteRenderer>();
        bg.Sprite = ArtPieces.Sprite(art, "bg.street");
        bg.SortingOrder = -100;

        var home = new GameObject("Home");
        home.Transform.Position = GameplayScene.HomePosition;
        var homePicture = home.AddComponent<SpriteRenderer>();
        homePicture.Sprite = ArtPieces.Sprite(art, "home");
        homePicture.SortingOrder = 10;

        var walkers = Assets.TitleScreenArt.Walkers;
        for (var i = 0; i < walkers.Count; i++)
        {
            var walker = new GameObject("Walker_" + walkers[i]);
            // The row index spreads the walkers out: the first stands at (4, -4.2), the second at
            // (7.1, -2.95), the third at (10.2, -1.7). The same y serves as z, so a walker lower
            // on the screen is also nearer the camera at z -10.
            var y = -4.2f + i * 1.25f;
            walker.Transform.Position = new Vector3(4f + i * 3.1f, y, y);
            walker.AddComponent<SpriteRenderer>().SortingOrder = 20;
            var animator = walker.AddComponent<Animator>();
            // A walker without a move clip gets no state and no PlayOnEnable, yet it still
            // receives its MenuWalker below.
            if (art.Animation(walkers[i] + ".move") is { } clip)
            {
                animator.AddState(clip);
                walker.AddComponent<PlayOnEnable>().state = clip.Name;
            }
            // Speeds cycle through 0.55, 0.67 and 0.79, so the fourth walker is as fast as the
            // first.
            walker.AddComponent<MenuWalker>().speed = 0.55f + 0.12f * (i % 3);
        }

        var canvas = UiKit.Canvas("Canvas", 0);
        var root = canvas.Transform;
        UiKit.Rect(root, "Shade", Vector2.Zero, new Vector2(1290f, 730f), new Color(0.02f, 0.02f, 0.05f, 0.45f));

        var splash = UiKit.Node("Splash", root, Vector2.Zero);
        kit.Image(splash.Transform, "SplashLogo", "ui.logo", new Vector2(0f, -90f), new Vector2(720f, 240f));
        UiKit.Label(splash.Transform, "Loading", "LOADING...", new Vector2(0f, 150f), new Vector2(400f, 44f), 32f);
        var bar = kit.Bar(splash.Transform, "SplashBar", new Vector2(0f, 200f), new Vector2(560f, 30f), "ui.bar_fill_yellow");
        bar.FillAmount = 0f;

        var logo = UiKit.Node("Logo", root, Vector2.Zero);
        var logoImage = kit.Image(logo.Transform, "LogoImage", "ui.logo", new Vector2(0f, -120f), new Vector2(900f, 300f));
        logoImage.GameObject.AddComponent<Bob>();
        var play = kit.Button(logo.Transform, "Play", "ui.button_green", new Vector2(0f, 170f), new Vector2(340f, 112f), "PLAY", "ui.icon_play", 52f);
        play.GameObject.AddComponent<Pulse>();
        UiKit.Label(logo.Transform, "Version", "v" + world.App.Version, new Vector2(560f, 330f), new Vector2(140f, 30f), 20f, UiKit.Cream, FontKind.Body);

        var menu = new GameObject("MainCode_Menu").AddComponent<MainCode_Menu>();
        // The fields are filled after AddComponent returns, so anything the component runs while
        // being added finds them unset.
        menu.imaLoadingRender = bar;
        menu.objLoadingPopup = splash;
        menu.objLogoGame = logo;
        menu.buPlay = play;
        menu.m_Camera = camera;
    }
}
