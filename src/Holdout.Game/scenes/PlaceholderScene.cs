/*
 * Builds a simple navigation screen for the scene value it is given: camera and backdrop, a titled
 * panel, a round back button and one or two forward buttons. BackOf and ForwardOf together form
 * the route table, and both kinds of button go through Go, which plays a sound and asks
 * TheUiManager to load the target. EnsureServices runs first because those clicks rely on the
 * sound and navigation managers. A small BindPopupCamera object then passes this screen's camera
 * to the popup layer.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Scenes;

/// <summary>
/// A plain screen named after its scene for the screens not in the game yet (level map, armory,
/// upgrade board), with the ways on and back that keep the road to a battle walkable.
/// </summary>
public static class PlaceholderScene
{
    public static void Build(World world, SceneContext ctx, SCENE scene)
    {
        ctx.EnsureServices(world);
        var kit = ctx.Kit;
        var cameraObj = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObj.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex(0x1A2230);
        var bg = new GameObject("Background");
        bg.transform.position = new Vector3(0f, 0f, 50f);
        var picture = bg.AddComponent<SpriteRenderer>();
        picture.sprite = ArtPieces.Sprite(ctx.Art, "bg.farm");
        picture.sortingOrder = -100;
        picture.color = new Color(0.55f, 0.55f, 0.6f, 1f);

        var canvas = UiKit.Canvas("Canvas", 0);
        var root = canvas.transform;
        var panel = kit.Image(root, "Panel", "ui.popup_frame", new Vector2(0f, 10f), new Vector2(760f, 480f), raycast: true);
        UiKit.Label(panel.transform, "Title", Title(scene), new Vector2(0f, -175f), new Vector2(600f, 80f), 60f, UiKit.Gold);
        UiKit.Label(panel.transform, "Body", "This screen is on its way.", new Vector2(0f, -60f), new Vector2(600f, 60f), 30f, UiKit.Cream, FontKind.Body);

        var back = kit.Button(root, "Back", "ui.button_round", new Vector2(-570f, -300f), new Vector2(88f, 88f), glyph: "ui.icon_back");
        back.onClick.AddListener(() => Go(BackOf(scene), TheSoundManager.SOUND.ui_click_back));

        var forward = ForwardOf(scene);
        // One button sits at 0, two at -150 and 150. At 280 wide and 300 apart they leave a gap of
        // 20; a third would be centred at 450, outside the 760 wide panel, whose half width is
        // 380.
        var x = forward.Length == 1 ? 0f : -150f;
        foreach (var (caption, target) in forward)
        {
            var button = kit.Button(panel.transform, caption, "ui.button_green", new Vector2(x, 110f), new Vector2(280f, 96f), caption, fontSize: 40f);
            button.onClick.AddListener(() => Go(target, TheSoundManager.SOUND.ui_click_next));
            x += 300f;
        }

        // This relies on Start running after the assignment; with target still null, Start would
        // bind nothing.
        new GameObject("ScreenCamera").AddComponent<BindPopupCamera>().target = camera;
    }

    private static string Title(SCENE scene) => scene switch
    {
        SCENE.LevelSelection => "LEVEL MAP",
        SCENE.Weapon => "ARMORY",
        SCENE.Upgrade => "UPGRADES",
        _ => scene.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// The level map itself falls to the default and goes back to the menu.
    /// </summary>
    private static SCENE BackOf(SCENE scene) => scene switch
    {
        SCENE.Weapon or SCENE.Upgrade => SCENE.LevelSelection,
        _ => SCENE.Menu,
    };

    /// <summary>
    /// The road to a battle runs LevelSelection, Weapon, Gameplay. Upgrade takes the default, so
    /// its panel button and its round back button both lead to the level map.
    /// </summary>
    private static (string caption, SCENE target)[] ForwardOf(SCENE scene) => scene switch
    {
        SCENE.LevelSelection => [("UPGRADES", SCENE.Upgrade), ("BATTLE", SCENE.Weapon)],
        SCENE.Weapon => [("START", SCENE.Gameplay)],
        _ => [("BACK", SCENE.LevelSelection)],
    };

    private static void Go(SCENE target, TheSoundManager.SOUND sound)
    {
        TheSoundManager.Instance?.PlaySound(sound);
        Instance?.LoadScene(target);
    }
}

/// <summary>Binds the popup layer to this screen's camera before its first frame.</summary>
public sealed class BindPopupCamera : Behaviour
{
    public Camera? target;

    public override void Start()
    {
        if (target is not null)
        {
            Instance?.SetCameraForPopupCanvas(target);
        }
    }
}
