/*
 * Builds the level map's objects and wires them into one MainCode_LevelSelection component, which
 * receives the buttons, labels and sprites as fields. Build makes the camera, the main canvas and
 * that component first, then TopBar, Board and BottomBar fill the canvas, and DifficultyPopup adds
 * a second canvas above it. Positions are measured from the centre of the parent with Y growing
 * downwards, so -300 is the top bar and 306 the bottom one. Later siblings are drawn over earlier
 * ones, so the order of creation matters.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Scenes;

/// <summary>
/// The level map: a board of fifteen level buttons over a dimmed battlefield, page arrows and
/// counter, the star counter, the ways to settings, videos, bug report and upgrades, and the
/// difficulty popup of the chosen level.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Shared by the clip that Board adds to the animator and by map.strBoardState; if the two
    /// differed, the map would ask for a state the animator lacks.
    /// </summary>
    public const string BoardState = "Show";
    private const int Columns = 5;
    private const float CellWidth = 150f;
    private const float CellHeight = 150f;
    /// <summary>
    /// Smaller than the 150 by 150 cell, which leaves gaps of 26 across and 16 down between
    /// buttons.
    /// </summary>
    private static readonly Vector2 LevelButtonSize = new(124f, 134f);

    public static void Build(World world, SceneContext ctx)
    {
        ctx.EnsureServices(world);
        var kit = ctx.Kit;

        var camera = ArtPieces.SceneCamera(ctx.Art, "bg.farm", new Color(0.5f, 0.52f, 0.6f, 1f));

        var canvas = UiKit.Canvas("Canvas", 0);
        var root = canvas.Transform;
        var map = new GameObject("MainCode_LevelSelection").AddComponent<MainCode_LevelSelection>();
        map.m_Camera = camera;
        map.sprCurrentLevelSprite = kit.Sprite("ui.map_open");
        map.sprLockedLevelSprite = kit.Sprite("ui.map_locked");
        // Ordered by stars from one to three, so the sprite for n stars is at index n - 1.
        map.SPRITE_OF_LEVEL = [kit.Sprite("ui.map_star1"), kit.Sprite("ui.map_star2"), kit.Sprite("ui.map_star3")];
        map.strBoardState = BoardState;

        TopBar(map, kit, root);
        Board(map, kit, root);
        BottomBar(map, kit, root);
        DifficultyPopup(map, kit);
    }

    private static void TopBar(MainCode_LevelSelection map, UiKit kit, Transform root)
    {
        map.buBack = kit.Button(root, "Back", "ui.button_round", new Vector2(-576f, -300f), new Vector2(88f, 88f), glyph: "ui.icon_back");
        var banner = kit.Image(root, "Banner", "ui.banner", new Vector2(0f, -298f), new Vector2(500f, 110f));
        UiKit.Label(banner.Transform, "Title", "SELECT LEVEL", new Vector2(0f, -8f), new Vector2(400f, 60f), 46f, UiKit.Gold);

        var stars = kit.Image(root, "StarPanel", "ui.panel", new Vector2(-432f, -300f), new Vector2(180f, 80f));
        kit.Image(stars.Transform, "Star", "ui.star_full", new Vector2(-52f, -2f), new Vector2(58f, 58f));
        map.txtTotalStar = UiKit.Label(stars.Transform, "TotalStar", "0", new Vector2(26f, -2f), new Vector2(96f, 48f), 40f, UiKit.Cream);
        // The returned board and offer are not kept, as the builder has already wired both
        // components. The offer's centre falls at X 505 - (115 + 62 + 6) = 322.
        GemBoardBuilder.Build(kit, root, new Vector2(505f, -300f));
    }

    private static void Board(MainCode_LevelSelection map, UiKit kit, Transform root)
    {
        var board = kit.Image(root, "LevelBoard", "ui.panel", new Vector2(0f, 12f), new Vector2(860f, 500f));
        var animator = board.GameObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip(BoardState, [], 1f, false)
        {
            // The board pops in with each page: a small overshoot, then it settles at full size.
            Length = 0.3f,
            Pose = (o, t) =>
            {
                // The scale starts at 1 - 0.08 = 0.92, is 1 + 0.03 - 0.02 = 1.01 at t = 0.5, and
                // ends at exactly 1, since both extra terms vanish at t = 1.
                var s = 1f + 0.06f * MathF.Sin(t * MathF.PI) * (1f - t) - 0.08f * (1f - t) * (1f - t);
                o.Transform.LocalScale = new Vector3(s, s, 1f);
            },
        });
        map.m_animatorOfLevelBoard = animator;

        // The marker lies under the buttons and scales with the board, so it stays on its level.
        var ray = kit.Image(board.Transform, "Ray", "ui.rays", Vector2.Zero, new Vector2(230f, 230f), new Color(1f, 0.92f, 0.55f, 0.85f));
        map.tranRay = ray.Transform;

        var group = UiKit.Node("GROUP_LEVEL_BUTTONS", board.Transform, new Vector2(0f, -4f));
        map.GROUP_LEVEL_BUTTONS = group.Transform;
        for (var i = 0; i < MainCode_LevelSelection.LevelsPerMap; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Centres the grid on the group: columns run from -300 to 300, and row - 1 centres
            // three rows only. Button 1 sits at (-300, -150), button 8 at (0, 0) and button 15 at
            // (300, 150). Changing Columns or LevelsPerMap so that the rows are no longer three
            // would push the grid off centre.
            var at = new Vector2((column - (Columns - 1) / 2f) * CellWidth, (row - 1) * CellHeight);
            var button = kit.Button(group.Transform, "Level_" + (i + 1), "ui.map_open", at, LevelButtonSize);
            // The number sits on the disc, which is above the middle of the picture.
            UiKit.Label(button.Transform, "Number", "", new Vector2(0f, -10f), new Vector2(96f, 64f), 50f, Color.White);
            button.GameObject.AddComponent<ButtonLevel>();
        }
    }

    private static void BottomBar(MainCode_LevelSelection map, UiKit kit, Transform root)
    {
        // Both arrows share the board's Y of 12 and stand clear of it: the board ends at 430 from
        // the centre, the arrow begins at 470.
        map.buMapBack = kit.Button(root, "MapBack", "ui.button_round", new Vector2(-520f, 12f), new Vector2(100f, 100f), glyph: "ui.icon_play");
        // The previous-page arrow is the next-page arrow turned round.
        map.buMapBack.Transform.Find("Glyph")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        map.buMapNext = kit.Button(root, "MapNext", "ui.button_round", new Vector2(520f, 12f), new Vector2(100f, 100f), glyph: "ui.icon_play");

        var counter = kit.Image(root, "MapCounter", "ui.panel", new Vector2(0f, 306f), new Vector2(170f, 72f));
        map.txtCountMap = UiKit.Label(counter.Transform, "CountMap", "1/3", new Vector2(0f, -2f), new Vector2(130f, 44f), 36f, UiKit.Gold);

        map.buSetting = kit.Button(root, "Setting", "ui.button_round", new Vector2(-576f, 306f), new Vector2(84f, 84f), glyph: "ui.icon_settings");
        map.buVideoReward = kit.Button(root, "VideoReward", "ui.button_round", new Vector2(-482f, 306f), new Vector2(84f, 84f), glyph: "ui.icon_video");
        map.buBugReport = kit.Button(root, "BugReport", "ui.button_round", new Vector2(-388f, 306f), new Vector2(84f, 84f), glyph: "ui.icon_info");
        // The player's lifetime records, on the settings popup's records page.
        kit.Button(root, "Records", "ui.button_round", new Vector2(-200f, 306f), new Vector2(84f, 84f), glyph: "ui.star_full").OnClick.AddListener(Desktop.SettingsPages.OpenRecords);
        // Fills the slot between bug report and records: the round buttons of this bar are spaced
        // 94 apart, at -576, -482, -388, -294 and -200.
        WheelScreenBuilder.Build(kit, root, new Vector2(-294f, 306f));
        map.buUpgrade = kit.Button(root, "Upgrade", "ui.button_blue", new Vector2(490f, 306f), new Vector2(280f, 84f), "UPGRADES", "ui.icon_upgrade", 30f);
    }

    private static void DifficultyPopup(MainCode_LevelSelection map, UiKit kit)
    {
        // Order 50 against the main canvas's 0 keeps the popup over the whole map.
        var canvas = UiKit.Canvas("DifficultyCanvas", 50);
        var popup = UiKit.Node("POPUP_DIFFICUFT", canvas.Transform, Vector2.Zero);
        map.POPUP_DIFFICUFT = popup;
        // The dim layer is made before the frame so that it lies behind it and over the map.
        UiKit.Dim(popup.Transform);
        var frame = kit.Image(popup.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 8f), new Vector2(860f, 560f), raycast: true).Transform;
        // The popup's field holder is taken from the component, not created here, so it must exist
        // as soon as the component is added.
        var d = map.m_DifficuftPopup;
        d.txtLevel = UiKit.Label(frame, "Level", "LEVEL 1", new Vector2(0f, -212f), new Vector2(500f, 70f), 54f, UiKit.Gold);
        d.buClose = kit.Button(frame, "Close", "ui.button_round", new Vector2(392f, -236f), new Vector2(84f, 84f), glyph: "ui.icon_close");

        var preview = kit.Image(frame, "Preview", "ui.panel_light", new Vector2(-196f, -40f), new Vector2(372f, 222f));
        // Background and its frame start without a sprite and share size and centre, so the second
        // one, drawn later, lies exactly over the first.
        d.sprBackgroundLevel = kit.Image(preview.Transform, "Background", null, Vector2.Zero, new Vector2(340f, 191f));
        d.sprFrameBackground = kit.Image(preview.Transform, "FrameBackground", null, Vector2.Zero, new Vector2(340f, 191f));
        d.imaStarOfLevel = kit.Image(frame, "Stars", "ui.star_0", new Vector2(-196f, 124f), new Vector2(224f, 84f));
        // Zero stars has its own field, so the list below starts at one star: two stars is index
        // 1, not 2.
        d.SPRITE_OF_ZERO_STAR = kit.Sprite("ui.star_0");
        d.LIST_STAR_SPRITE = [kit.Sprite("ui.star_1"), kit.Sprite("ui.star_2"), kit.Sprite("ui.star_3")];

        // Made before the three buttons so that it lies under them. At 340 by 110 it shows a rim
        // of 20 at the sides and 13 above and below a 300 by 84 button, and it starts on Easy.
        var choose = kit.Image(frame, "ButtonChoose", "ui.row_selected", new Vector2(206f, -134f), new Vector2(340f, 110f));
        d.m_tranOfButtonChoose = choose.Transform;
        d.buEasy = kit.Button(frame, "Easy", "ui.button_green", new Vector2(206f, -134f), new Vector2(300f, 84f), "EASY");
        d.buNormal = kit.Button(frame, "Normal", "ui.button_orange", new Vector2(206f, -42f), new Vector2(300f, 84f), "NORMAL");
        d.buNightmare = kit.Button(frame, "Nightmare", "ui.button_red", new Vector2(206f, 50f), new Vector2(300f, 84f), "NIGHTMARE");
        d.sprButton_Normal = kit.Sprite("ui.button_orange");
        d.sprButton_Normal_lock = kit.Sprite("ui.button_locked");
        d.sprButton_Nightmare = kit.Sprite("ui.button_red");
        d.sprButton_Nightmare_lock = kit.Sprite("ui.button_locked");
        // The lock is a child of its button, near the left edge, and is kept as an object so it
        // can be switched apart from the button. Easy gets none.
        d.objNormalLock = kit.Image(d.buNormal.Transform, "Lock", "ui.icon_lock", new Vector2(-127f, -2f), new Vector2(36f, 36f)).GameObject;
        d.objNightmareLock = kit.Image(d.buNightmare.Transform, "Lock", "ui.icon_lock", new Vector2(-127f, -2f), new Vector2(36f, 36f)).GameObject;
        d.buStart = kit.Button(frame, "Start", "ui.button_green", new Vector2(206f, 152f), new Vector2(300f, 92f), "START", "ui.icon_play", 42f);
        // Hidden last, once the whole popup is built, so the scene opens on the map; the map shows
        // it through POPUP_DIFFICUFT.
        popup.SetActive(false);
    }
}
