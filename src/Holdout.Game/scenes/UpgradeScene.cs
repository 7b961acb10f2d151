/*
 * Lays out the upgrade screen and connects its widgets to the MainCode_Upgrade behaviour. Build
 * makes sure the services exist, creates the canvas and the behaviour, and then has TopBar,
 * UpgradeGrid and InfoBoard each build one area and store the widgets in the behaviour or its
 * board info. The grid takes its size from the number of upgrades, while the rest has fixed
 * places. Costs, names and states are not filled in here: the labels start empty or as "0/0".
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Scenes;

/// <summary>
/// The upgrade board over a dimmed battlefield: a grid of twenty upgrade buttons in board order on
/// the left, the information board of the chosen upgrade on the right, the star counter and the way
/// back to the level map.
/// </summary>
public static class UpgradeScene
{
    /// <summary>
    /// Sets the panel's width, the number of rows and the place of each button; 5 columns make the
    /// panel 688 wide, and it ends 60 short of the information board.
    /// </summary>
    private const int Columns = 5;
    /// <summary>
    /// Distance between column centres, not the plate's width: with plates of 114 it leaves 14
    /// between columns, and the cell height leaves 10 between rows.
    /// </summary>
    private const float CellWidth = 128f;
    private const float CellHeight = 124f;
    private static readonly Vector2 PlateSize = new(114f, 114f);
    private static readonly Vector2 IconSize = new(88f, 88f);

    public static void Build(World world, SceneContext ctx)
    {
        // Comes first because the upgrade list is read from TheUpgradeManager.Instance further
        // down.
        ctx.EnsureServices(world);
        var kit = ctx.Kit;

        var camera = ArtPieces.SceneCamera(ctx.Art, "bg.farm", new Color(0.5f, 0.52f, 0.6f, 1f));

        var canvas = UiKit.Canvas("Canvas", 0);
        var root = canvas.Transform;
        var board = new GameObject("MainCode_Upgrade").AddComponent<MainCode_Upgrade>();
        board.sprStar = kit.Sprite("ui.star_full");

        TopBar(board, kit, root);
        // Prefers the running manager's list, so the grid shows the same records the game works
        // with, and falls back to the loaded content when there is no manager.
        UpgradeGrid(board, kit, root, TheUpgradeManager.Instance?.LIST_UPGRADE_IN_GAME ?? ctx.Content.Upgrades);
        // The board info is filled in place, so it must already exist once the behaviour has been
        // added.
        InfoBoard(board.m_BoardInfo, kit, root);
    }

    private static void TopBar(MainCode_Upgrade board, UiKit kit, Transform root)
    {
        // Without a caption the kit centres the arrow on the round button.
        board.buBack = kit.Button(root, "Back", "ui.button_round", new Vector2(-576f, -300f), new Vector2(88f, 88f), glyph: "ui.icon_back");
        var banner = kit.Image(root, "Banner", "ui.banner", new Vector2(0f, -298f), new Vector2(500f, 110f));
        UiKit.Label(banner.Transform, "Title", "UPGRADES", new Vector2(0f, -8f), new Vector2(400f, 60f), 46f, UiKit.Gold);

        var stars = kit.Image(root, "StarPanel", "ui.panel", new Vector2(504f, -300f), new Vector2(232f, 80f));
        kit.Image(stars.Transform, "Star", "ui.star_full", new Vector2(-70f, -2f), new Vector2(58f, 58f));
        board.txtStar_Yellow = UiKit.Label(stars.Transform, "StarInUse", "0/0", new Vector2(24f, -2f), new Vector2(140f, 48f), 40f, UiKit.Cream);
    }

    private static void UpgradeGrid(MainCode_Upgrade board, UiKit kit, Transform root, IReadOnlyList<UpgradeData> upgrades)
    {
        // Rounds up, so a partly filled last row still counts: 20 upgrades give 4 rows, 21 give 5.
        // The panel's height follows, 544 for 4 rows.
        var rows = (upgrades.Count + Columns - 1) / Columns;
        var panel = kit.Image(root, "UpgradeBoard", "ui.panel", new Vector2(-262f, 36f), new Vector2(Columns * CellWidth + 48f, rows * CellHeight + 48f));

        // Plates first, then the ring, then the buttons: the ring lies over the chosen plate and under its icon.
        var plates = UiKit.Node("Plates", panel.Transform, Vector2.Zero);
        // Parked far outside the canvas so that nothing looks chosen at first. It is 10 larger
        // than a plate and so shows 5 on each side once it is moved over one.
        var ring = kit.Image(panel.Transform, "YellowCircle", "ui.row_selected", new Vector2(5000f, 5000f), PlateSize + new Vector2(10f, 10f));
        board.tranOfYellowCirle = ring.Transform;
        // Like the plates' node it sits at the panel's centre, so one computed position serves
        // both the plate and its button.
        var group = UiKit.Node("GROUP_UPGRADE_BUTTONS", panel.Transform, Vector2.Zero);

        for (var i = 0; i < upgrades.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Centres the grid on the panel. With 20 upgrades, index 0 lands at (-256, -186) and
            // index 7, in column 2 and row 1, at (0, -62). A short last row stays aligned to the
            // left.
            var at = new Vector2((column - (Columns - 1) / 2f) * CellWidth, (row - (rows - 1) / 2f) * CellHeight);
            kit.Image(plates.Transform, "Plate_" + (i + 1), "ui.row", at, PlateSize);

            var kind = upgrades[i].ORIGINAL_DATA.eUpgrade;
            // Raised by 10 to free the lower part of the plate for the star and its value. The row
            // sprite is only a start and is replaced by the icon on the next line.
            var button = kit.Button(group.Transform, kind.ToString(), "ui.row", at + new Vector2(0f, -10f), IconSize);
            button.Image!.Sprite = upgrades[i].sprIcon_gray.Value;
            // The kit chose the type from the row sprite's borders, so it is reset here; otherwise
            // the icon could be drawn as a sliced picture.
            button.Image.Type = ImageType.Simple;
            button.Image.PreserveAspect = true;
            var slot = button.GameObject.AddComponent<ButtonUpgrade>();
            // Ties the button to its upgrade by kind, so the slot does not depend on its place in
            // the grid.
            slot.eUpgrade = kind;
            slot.imaStar = kit.Image(button.Transform, "Star", "ui.star_full", new Vector2(-14f, 50f), new Vector2(28f, 28f));
            slot.txtValue = UiKit.Label(button.Transform, "Value", "", new Vector2(16f, 49f), new Vector2(48f, 30f), 26f, UiKit.Cream);
            // The check and the lock share the icon's top-right corner and both start visible, so
            // the slot has to hide what does not apply or they overlap.
            slot.objTaken = kit.Image(button.Transform, "Taken", "ui.icon_check", new Vector2(34f, -34f), new Vector2(30f, 30f), UiKit.Ink).GameObject;
            slot.objLocked = kit.Image(button.Transform, "Locked", "ui.icon_lock", new Vector2(34f, -34f), new Vector2(30f, 30f)).GameObject;
        }
    }

    private static void InfoBoard(MainCode_Upgrade.BoardInfo info, UiKit kit, Transform root)
    {
        var frame = kit.Image(root, "BoardInfo", "ui.popup_frame", new Vector2(382f, 44f), new Vector2(480f, 540f)).Transform;
        // The name rides on the frame's ribbon.
        info.txtName = UiKit.Label(frame, "Name", "", new Vector2(0f, -238f), new Vector2(400f, 50f), 40f, UiKit.Gold);

        var iconPlate = kit.Image(frame, "IconPlate", "ui.panel_light", new Vector2(0f, -86f), new Vector2(210f, 196f));
        // Built without a sprite on purpose, as the picture depends on the chosen upgrade; the
        // size is given because there is no natural one to take.
        info.imaIcon = kit.Image(iconPlate.Transform, "Icon", null, Vector2.Zero, new Vector2(176f, 176f));
        info.imaIcon.PreserveAspect = true;

        var cost = kit.Image(frame, "Cost", "ui.row", new Vector2(0f, 50f), new Vector2(170f, 60f));
        info.imaStar = kit.Image(cost.Transform, "Star", "ui.star_full", new Vector2(-36f, -1f), new Vector2(44f, 44f));
        info.txtValueStar = UiKit.Label(cost.Transform, "ValueStar", "", new Vector2(26f, -2f), new Vector2(80f, 44f), 38f, UiKit.Cream);

        info.txtContent = UiKit.Label(frame, "Content", "", new Vector2(0f, 124f), new Vector2(420f, 64f), 28f, UiKit.Cream, FontKind.Body);
        // The box is 64 high at font size 28, so a description has room for about two lines before
        // the text has to shrink.
        info.txtContent.Wrap = true;

        // At 200 wide and x = -108 and 108, the two buttons leave a gap of 16 between them.
        info.buUpgrade = kit.Button(frame, "Upgrade", "ui.button_green", new Vector2(-108f, 212f), new Vector2(200f, 78f), "TAKE", "ui.icon_upgrade", 32f);
        info.buReset = kit.Button(frame, "Reset", "ui.button_orange", new Vector2(108f, 212f), new Vector2(200f, 78f), "RESET", "ui.icon_reload", 32f);
    }
}
