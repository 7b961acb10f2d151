/*
 * Builds the armory screen from code and wires its widgets into the fields of one MainCode_Weapon
 * component. Build makes the canvas, the component and the tabs with their empty pages, then
 * passes the pages to BuildWeaponPage, BuildDefensePage and BuildSupportPage, which fill the
 * matching panel objects of the armory. Weapon and defense rows are handed over as prefabs that
 * build a row on demand, while support rows are built at once. Positions are offsets from the
 * parent's centre with y growing downward, so (-582, -308) is near the top left. Texts such as
 * item names, prices and counts start blank or at 0.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Screens;
using static Holdout.Screens.MainCode_Weapon;

namespace Holdout.Scenes;

/// <summary>
/// The armory: tabs over a list on the left and the chosen item's board on the right, the strip of
/// carried guns along the bottom, back at the top left and START at the bottom right.
/// </summary>
public static class WeaponScene
{
    /// <summary>Guns that can be carried into battle: one slot per gun button of the battle's panel.</summary>
    public const int WeaponSlots = BattleHud.GunSlots;

    /// <summary>A slot for every defense, since equipping marks a defense before a free slot is looked for.</summary>
    public const int DefenseSlots = 3;

    /// <summary>
    /// Inner area of the list; the frame around it adds 24 both ways, giving 544 by 404. Centred on
    /// ListAt it spans x -627 to -83 and y -190 to 214, which leaves 5 units under the tabs, whose
    /// lower edge is at -226 + 31 = -195.
    /// </summary>
    private static readonly Vector2 ListSize = new(520f, 380f);
    private static readonly Vector2 ListAt = new(-355f, 12f);
    private static readonly Vector2 BoardAt = new(290f, 12f);
    /// <summary>
    /// Spans x -30 to 610 and y -202 to 226 on the canvas, clear of the list frame (right edge -83)
    /// and of the bottom strips (top edge 300 - 54 = 246). Widgets on a board must stay within 320
    /// across and 214 down of its centre.
    /// </summary>
    private static readonly Vector2 BoardSize = new(640f, 428f);
    /// <summary>
    /// Distance between row centres, not the height of a row's picture: weapon and support rows are
    /// drawn 88 high, leaving a gap of 8. Defense rows add 16 to the pitch and 8 to this value for
    /// the picture (112 and 104), which keeps the same gap, so change pitch and picture together.
    /// </summary>
    private const float RowHeight = 96f;

    /// <summary>
    /// The tabs must be made before the pages are filled, since the page builders get their parents
    /// from LIST_PANEL_MANAGER. Nothing here looks for an existing screen, so a second call would
    /// make a second canvas and a second armory.
    /// </summary>
    public static void Build(World world, SceneContext ctx)
    {
        ctx.EnsureServices(world);
        var kit = ctx.Kit;
        var camera = ArtPieces.SceneCamera(ctx.Art, "bg.street");

        var canvas = UiKit.Canvas("Canvas", 0);
        var root = canvas.Transform;
        // Ten units larger each way than the 1280x720 canvas, so the dimming runs 5 units past
        // each edge and leaves no bright border.
        UiKit.Rect(root, "Shade", Vector2.Zero, new Vector2(1290f, 730f), new Color(0.02f, 0.02f, 0.05f, 0.55f));

        // Added before its widgets exist, so its references are filled in step by step below. The
        // lists and panel objects it holds, such as LIST_PANEL_MANAGER and m_MainPanelWeapon, are
        // used without being created here, so the component has to supply them by the time
        // AddComponent returns.
        var armory = new GameObject("MainCode_Weapon").AddComponent<MainCode_Weapon>();
        armory.m_Camera = camera;
        // Levels count from 1 but the list from 0, so the badge of level n lies at index n - 1:
        // level 7 is at index 6. The badges must be added in rising order for that to hold.
        for (var level = 1; level <= 7; level++)
        {
            armory.LIST_STAR_SPRITE_FOR_WEAPON_LEVEL.Add(kit.Sprite("ui.level_badge_" + level));
        }

        // Top bar: back, title, gems.
        armory.buBack = kit.Button(root, "Back", "ui.button_round", new Vector2(-582f, -308f), new Vector2(84f, 84f), glyph: "ui.icon_back");
        UiKit.Label(root, "Title", "ARMORY", new Vector2(0f, -312f), new Vector2(420f, 76f), 64f, UiKit.Gold);
        // The gem count, and gems for a video beside it.
        GemBoardBuilder.Build(kit, root, new Vector2(505f, -308f));

        // The order is a contract: it sets the tabs' places from left to right and the index of
        // each page in LIST_PANEL_MANAGER.
        string[] tabNames = ["WEAPONS", "DEFENSES", "EXPLOSIVES"];
        for (var i = 0; i < tabNames.Length; i++)
        {
            // Centres fall at x -530, -352 and -174. The step of 178 against a width of 172 leaves
            // 6 units between neighbours.
            var tab = kit.Button(root, "Tab_" + tabNames[i], "ui.tab_on", new Vector2(-530f + i * 178f, -226f), new Vector2(172f, 62f), tabNames[i], fontSize: 28f);
            var page = UiKit.Node("Page_" + tabNames[i], root, Vector2.Zero);
            armory.LIST_PANEL_MANAGER.Add(new PanelManager { buPanel = tab, objPanel = page });
        }
        // Indexes 0, 1 and 2 follow tabNames, so reordering the names without reordering these
        // calls would put a board under the wrong tab. The loop above has set objPanel for the
        // three entries, which is why the null-forgiving mark holds.
        BuildWeaponPage(armory, armory.LIST_PANEL_MANAGER[0].objPanel!.Transform, kit);
        BuildDefensePage(armory, armory.LIST_PANEL_MANAGER[1].objPanel!.Transform, kit);
        BuildSupportPage(armory, armory.LIST_PANEL_MANAGER[2].objPanel!.Transform, kit);

        // Bottom: the carried guns, the defenses at the home and the way into the battle.
        var strip = kit.Image(root, "EquipedWeapons", "ui.panel", new Vector2(-322f, 300f), new Vector2(606f, 108f));
        UiKit.Label(strip.Transform, "Caption", "GUNS", new Vector2(-238f, -2f), new Vector2(100f, 40f), 30f, UiKit.Gold);
        for (var i = 0; i < WeaponSlots; i++)
        {
            // The step equals a slot's width, 112, so neighbours touch: centres at -122, -10, 102
            // and on. The strip reaches 303 from its centre, so a fourth slot would end inside it
            // at 214 + 56 = 270, but a fifth would end outside at 382.
            armory.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED.Add(WeaponSlot(strip.Transform, kit, i, new Vector2(-122f + i * 112f, 0f)));
        }
        var defenses = kit.Image(root, "EquipedDefenses", "ui.panel", new Vector2(168f, 300f), new Vector2(356f, 108f));
        UiKit.Label(defenses.Transform, "Caption", "HOME", new Vector2(-128f, -2f), new Vector2(84f, 40f), 30f, UiKit.Gold);
        // The same sprite DefenseSlot puts on a new button. Keep the two equal, so that a slot
        // showing sprEmpty looks like one not yet filled.
        armory.m_mainEquitpedDefense.sprEmpty = kit.Sprite("ui.panel_light");
        for (var i = 0; i < DefenseSlots; i++)
        {
            // Centres fall at -34, 52 and 138. With its back plate 80 wide, the third slot ends at
            // 178, exactly the panel's half width, so another slot needs a wider panel.
            armory.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED.Add(DefenseSlot(armory.m_mainEquitpedDefense, defenses.Transform, kit, i, new Vector2(-34f + i * 86f, 0f)));
        }
        armory.buStart = kit.Button(root, "Start", "ui.button_green", new Vector2(497f, 298f), new Vector2(256f, 104f), "START", "ui.icon_play", 50f);
        armory.buStart.GameObject.AddComponent<Pulse>();
    }

    /// <summary>
    /// The unlock button spans x -135 to 135 and so overlaps both upgrade (-285 to -15) and buy
    /// ammo (15 to 285). This method hides none of them; the panel's own code has to show either
    /// unlock or the other two.
    /// </summary>
    private static void BuildWeaponPage(MainCode_Weapon armory, Transform page, UiKit kit)
    {
        var board = armory.m_MainPanelWeapon;
        var listFrame = kit.Image(page, "ListFrame", "ui.panel", ListAt, ListSize + new Vector2(24f, 24f));
        // The faint fill has no sprite but takes raycasts, which gives the scroll view a surface
        // for the pointer between the rows as well as on them. It is exactly as large as
        // scroll.Size, so what is seen and what scrolls agree.
        var list = kit.Image(listFrame.Transform, "List", null, Vector2.Zero, ListSize, new Color(0f, 0f, 0f, 0.2f), raycast: true);
        var scroll = list.GameObject.AddComponent<ScrollView>();
        scroll.Size = ListSize;
        var content = UiKit.Node("GROUP_CONTAIN", list.Transform, Vector2.Zero);
        // The scroll view's content and the panel's GROUP_CONTAIN must be the same transform: rows
        // put under another parent would not move with the scrolling.
        scroll.Content = content.Transform;
        board.m_ScrollRect = scroll;
        board.GROUP_CONTAIN = content.Transform;
        board.fRowHeight = RowHeight;
        // The lambda runs when the prefab builds a row, not here, and it ignores its argument. It
        // captures kit, so the kit must stay usable as long as rows can still be made.
        board.objPrefab = new Prefab("TrackWeapon", _ => WeaponRow(kit));

        var t = Board(page, kit);
        board.imaLevelOfWeapon = kit.Image(t, "Level", "ui.level_badge_1", new Vector2(-240f, -148f), new Vector2(86f, 86f));
        board.txtWeaponName = UiKit.Label(t, "Name", "", new Vector2(20f, -150f), new Vector2(400f, 60f), 48f, UiKit.Gold);
        board.imaWeaponIcon = kit.Image(t, "Icon", null, new Vector2(-150f, -45f), new Vector2(250f, 120f));
        board.imaWeaponIcon.PreserveAspect = true;
        board.txtUnlocked = UiKit.Label(t, "Unlocked", "", new Vector2(-150f, 40f), new Vector2(280f, 32f), 22f, UiKit.Cream, FontKind.Body);
        var ammoLabel = UiKit.Label(t, "AmmoCaption", "AMMO", new Vector2(-200f, 78f), new Vector2(100f, 34f), 26f, UiKit.Gold);
        ammoLabel.Alignment = TextAlignment.MiddleRight;
        board.txtAmmo = UiKit.Label(t, "Ammo", "", new Vector2(-78f, 78f), new Vector2(120f, 34f), 28f, UiKit.Cream, alignment: TextAlignment.MiddleLeft);
        var ammoCaption = t.GameObject.AddComponent<CaptionOfText>();
        ammoCaption.source = board.txtAmmo;
        ammoCaption.caption = ammoLabel.GameObject;

        UiKit.Label(t, "DamageCaption", "DAMAGE", new Vector2(150f, -78f), new Vector2(280f, 32f), 26f, UiKit.Cream, alignment: TextAlignment.MiddleLeft);
        var damageBack = kit.Image(t, "DamageBar", "ui.bar_bg", new Vector2(150f, -44f), new Vector2(280f, 32f));
        // Both fills share one place and size. The pale one is made first so that the solid one
        // lies over it, and the pale part that sticks out is the gain of the next level.
        board.imaBarOfDamage_NextLevel = FillOf(damageBack.Transform, kit, "NextLevel", "ui.bar_fill_green", new Color(1f, 1f, 1f, 0.45f));
        board.imaBarOfDamage = FillOf(damageBack.Transform, kit, "Now", "ui.bar_fill_green", Color.White);
        UiKit.Label(t, "FireRateCaption", "FIRE RATE", new Vector2(150f, 2f), new Vector2(280f, 32f), 26f, UiKit.Cream, alignment: TextAlignment.MiddleLeft);
        var rateBack = kit.Image(t, "FireRateBar", "ui.bar_bg", new Vector2(150f, 36f), new Vector2(280f, 32f));
        board.imaBarOfFireRate = FillOf(rateBack.Transform, kit, "Now", "ui.bar_fill_yellow", Color.White);

        (board.buUpgrade, board.txtPriceToUpgrade) = PricedButton(t, kit, "Upgrade", "ui.button_green", "UPGRADE", new Vector2(-150f, 150f));
        (board.buBuyAmmo, board.txtPriceToBuyAmmo) = PricedButton(t, kit, "BuyAmmo", "ui.button_blue", "BUY AMMO", new Vector2(150f, 150f));
        (board.buUnlockNow, board.txtPriceToUnlock) = PricedButton(t, kit, "UnlockNow", "ui.button_orange", "UNLOCK", new Vector2(0f, 150f));
    }

    private static Transform Board(Transform page, UiKit kit)
        => kit.Image(page, "Board", "ui.popup_frame", BoardAt, BoardSize, raycast: true).Transform;

    /// <summary>
    /// Frame and row parent for the pages without a scroll view. Rows must therefore fit the
    /// frame's height of 404: four at a pitch of 96 take 384, while a fifth would run out of it.
    /// The parent sits at the frame's centre, so rows are placed around zero.
    /// </summary>
    private static Transform List(Transform page, UiKit kit)
    {
        var frame = kit.Image(page, "ListFrame", "ui.panel", ListAt, ListSize + new Vector2(24f, 24f));
        return UiKit.Node("GROUP_CONTAIN", frame.Transform, Vector2.Zero).Transform;
    }

    /// <summary>
    /// Unlock stands exactly where upgrade does, at (-150, 150), so the panel's code has to show
    /// one of the two at a time. Repair keeps its own place on the right and, unlike them, carries
    /// no price text.
    /// </summary>
    private static void BuildDefensePage(MainCode_Weapon armory, Transform page, UiKit kit)
    {
        var board = armory.m_MainPanelDefense;
        board.GROUP_CONTAIN = List(page, kit);
        board.fRowHeight = RowHeight + 16f;
        board.objPrefab = new Prefab("TrackDefense", _ => DefenseRow(kit));

        var t = Board(page, kit);
        board.imaLevelOfDefense = kit.Image(t, "Level", "ui.level_badge_1", new Vector2(-240f, -148f), new Vector2(86f, 86f));
        board.txtWeaponName = UiKit.Label(t, "Name", "", new Vector2(20f, -150f), new Vector2(400f, 60f), 48f, UiKit.Gold);
        board.imaWeaponIcon = kit.Image(t, "Icon", null, new Vector2(-150f, -30f), new Vector2(170f, 150f));
        board.imaWeaponIcon.PreserveAspect = true;
        board.txtUnlockState = UiKit.Label(t, "Unlocked", "", new Vector2(-150f, 70f), new Vector2(280f, 32f), 22f, UiKit.Cream, FontKind.Body);
        UiKit.Label(t, "DefenseCaption", "DEFENSE", new Vector2(150f, -60f), new Vector2(280f, 32f), 26f, UiKit.Cream, alignment: TextAlignment.MiddleLeft);
        var back = kit.Image(t, "DefenseBar", "ui.bar_bg", new Vector2(150f, -26f), new Vector2(280f, 32f));
        board.imaBarOfDefenseNextLevel = FillOf(back.Transform, kit, "NextLevel", "ui.bar_fill_blue", new Color(1f, 1f, 1f, 0.45f));
        board.imaBarOfDefense = FillOf(back.Transform, kit, "Now", "ui.bar_fill_blue", Color.White);
        UiKit.Label(t, "NextHint", "PALE: NEXT LEVEL", new Vector2(150f, 10f), new Vector2(280f, 26f), 18f, UiKit.Cream, FontKind.Body, TextAlignment.MiddleLeft);

        (board.buUpgrade, board.txtPriceToUpgrade) = PricedButton(t, kit, "Upgrade", "ui.button_green", "UPGRADE", new Vector2(-150f, 150f));
        board.buFix = kit.Button(t, "Fix", "ui.button_blue", new Vector2(150f, 150f), new Vector2(270f, 100f), "REPAIR", "ui.icon_reload", 38f);
        (board.buUnlockNow, board.txtPriteToUnlock) = PricedButton(t, kit, "UnlockNow", "ui.button_orange", "UNLOCK", new Vector2(-150f, 150f));
    }

    private static void BuildSupportPage(MainCode_Weapon armory, Transform page, UiKit kit)
    {
        var board = armory.m_MainPanelSupport;
        var list = List(page, kit);
        // Enum.GetValues returns the members by rising numeric value, so that decides the order of
        // the rows. A new member gets a row without a change here.
        var supports = Enum.GetValues<Foundation.TheEnumManager.SUPPORT>();
        var height = RowHeight * supports.Length;
        for (var i = 0; i < supports.Length; i++)
        {
            // Centres the block of rows on the list. With three supports the height is 288 and the
            // rows land at -144 + 48 = -96, then 0, then 96.
            var row = kit.Image(list, "TrackSupport_" + supports[i], "ui.row", new Vector2(0f, -height / 2f + RowHeight * (i + 0.5f)), new Vector2(500f, RowHeight - 8f), raycast: true);
            // The button is not stored in a field of the track, as it is for weapon and defense
            // rows, so it has to be reached through the row's object.
            row.GameObject.AddComponent<Button>().TargetGraphic = row;
            var track = row.GameObject.AddComponent<TrackSupport>();
            track.eSupport = supports[i];
            track.imaIcon = kit.Image(row.Transform, "Icon", null, new Vector2(-185f, 0f), new Vector2(70f, 70f));
            track.imaIcon.PreserveAspect = true;
            track.txtName = UiKit.Label(row.Transform, "Name", "", new Vector2(-10f, 0f), new Vector2(240f, 40f), 30f, UiKit.Cream, alignment: TextAlignment.MiddleLeft);
            track.txtCurrentValue = UiKit.Label(row.Transform, "Count", "", new Vector2(180f, 0f), new Vector2(110f, 40f), 32f, UiKit.Gold);
            board.LIST_TRACK.Add(track);
        }

        var t = Board(page, kit);
        board.txtName = UiKit.Label(t, "Name", "", new Vector2(0f, -150f), new Vector2(440f, 60f), 48f, UiKit.Gold);
        board.imaMainIcon = kit.Image(t, "Icon", null, new Vector2(-170f, -30f), new Vector2(150f, 150f));
        board.imaMainIcon.PreserveAspect = true;
        UiKit.Label(t, "OwnedCaption", "OWNED", new Vector2(-170f, 68f), new Vector2(150f, 30f), 24f, UiKit.Cream);
        board.txtValue = UiKit.Label(t, "Value", "", new Vector2(-170f, 102f), new Vector2(150f, 40f), 36f, UiKit.Gold);
        board.txtContent = UiKit.Label(t, "Content", "", new Vector2(110f, -20f), new Vector2(330f, 170f), 26f, UiKit.Cream, FontKind.Body, TextAlignment.MiddleLeft);
        // Wrapping on and shrinking off keep the description at size 26 and break it into lines
        // within 330 units.
        board.txtContent.Wrap = true;
        board.txtContent.ShrinkToFit = false;
        (board.buBuy, board.txtPriceToBuy) = PricedButton(t, kit, "Buy", "ui.button_green", "BUY", new Vector2(20f, 150f));
        board.buUpgrade = kit.Button(t, "Upgrade", "ui.button_blue", new Vector2(210f, 150f), new Vector2(100f, 100f), glyph: "ui.icon_upgrade");
    }

    /// <summary>
    /// Makes a fill 272 by 24, which leaves a border of 4 inside the 280 by 32 bar. Its length is
    /// meant to be driven by the fill amount, not by resizing, and the horizontal method counts
    /// only while the type is Filled.
    /// </summary>
    private static Image FillOf(Transform back, UiKit kit, string name, string sprite, Color tint)
    {
        var fill = kit.Image(back, name, sprite, Vector2.Zero, new Vector2(272f, 24f), tint);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>A button with its caption on top and its gem price beneath; the caption is its first text.</summary>
    private static (Button button, Text price) PricedButton(Transform parent, UiKit kit, string name, string sprite, string caption, Vector2 at)
    {
        // Made without a caption of its own, because the caption has to sit higher to leave room
        // for the price. The Caption label must be created before the price label to remain the
        // first text.
        var button = kit.Button(parent, name, sprite, at, new Vector2(270f, 100f));
        UiKit.Label(button.Transform, "Caption", caption, new Vector2(0f, MainCode_Weapon.PricedCaptionY), new Vector2(240f, 44f), 38f);
        // The gem's name, the price's name and the caption's height come from constants of
        // MainCode_Weapon, so that class and this builder agree on them. Don't replace them with
        // literals.
        kit.Image(button.Transform, MainCode_Weapon.PriceGemName, "ui.gem", new Vector2(-26f, 22f), new Vector2(32f, 32f));
        var price = UiKit.Label(button.Transform, MainCode_Weapon.PriceTextName, "0", new Vector2(22f, 22f), new Vector2(100f, 30f), 26f, UiKit.Cream, alignment: TextAlignment.MiddleLeft);
        return (button, price);
    }

    /// <summary>
    /// Builds one row with no parent, since it serves as a prefab's template; whoever takes the row
    /// must place it in the list. The null-forgiving mark merely quiets the compiler, so kit.Image
    /// has to accept a null parent.
    /// </summary>
    private static GameObject WeaponRow(UiKit kit)
    {
        var row = kit.Image(null!, "TrackWeapon", "ui.row", Vector2.Zero, new Vector2(500f, RowHeight - 8f), raycast: true);
        var t = row.Transform;
        var track = row.GameObject.AddComponent<TrackWeapon>();
        var select = row.GameObject.AddComponent<Button>();
        select.TargetGraphic = row;
        track.buThis = select;
        track.imaIcon = kit.Image(t, "Icon", null, new Vector2(-165f, 0f), new Vector2(140f, 66f));
        track.imaIcon.PreserveAspect = true;
        // Sits at the same point as the icon and is made after it, so that it covers the gun's
        // picture.
        track.imaLock = kit.Image(t, "Lock", "ui.icon_lock", new Vector2(-165f, 0f), new Vector2(54f, 54f));
        track.txtName = UiKit.Label(t, "Name", "", new Vector2(5f, 0f), new Vector2(180f, 40f), 30f, UiKit.Cream, alignment: TextAlignment.MiddleLeft);
        track.sprButtonGray = kit.Sprite("ui.button_grey");
        track.sprButtonEquiped = kit.Sprite("ui.button_green");
        track.buEquip = kit.Button(t, "Equip", "ui.button_grey", new Vector2(172f, 0f), new Vector2(136f, 62f));
        // Made apart from the button so that the track keeps a reference to the text and can
        // change it along with the two button sprites above.
        track.txtEquip = UiKit.Label(track.buEquip.Transform, "Caption", "EQUIP", new Vector2(0f, -3f), new Vector2(120f, 40f), 26f);
        return row.GameObject;
    }

    /// <summary>
    /// Follows WeaponRow with a taller row and a squarer icon. One difference matters to callers:
    /// imaLock holds the lock's GameObject here, but its Image in a weapon row.
    /// </summary>
    private static GameObject DefenseRow(UiKit kit)
    {
        var row = kit.Image(null!, "TrackDefense", "ui.row", Vector2.Zero, new Vector2(500f, RowHeight + 8f), raycast: true);
        var t = row.Transform;
        var track = row.GameObject.AddComponent<TrackDefense>();
        var select = row.GameObject.AddComponent<Button>();
        select.TargetGraphic = row;
        track.buThis = select;
        track.imaIcon = kit.Image(t, "Icon", null, new Vector2(-180f, 0f), new Vector2(90f, 90f));
        track.imaIcon.PreserveAspect = true;
        track.imaLock = kit.Image(t, "Lock", "ui.icon_lock", new Vector2(-180f, 0f), new Vector2(54f, 54f)).GameObject;
        track.txtName = UiKit.Label(t, "Name", "", new Vector2(5f, 0f), new Vector2(200f, 40f), 30f, UiKit.Cream, alignment: TextAlignment.MiddleLeft);
        track.sprButtonGray = kit.Sprite("ui.button_grey");
        track.sprButtonEquiped = kit.Sprite("ui.button_green");
        track.buEquip = kit.Button(t, "Equip", "ui.button_grey", new Vector2(172f, 0f), new Vector2(136f, 62f));
        track.txtEquip = UiKit.Label(track.buEquip.Transform, "Caption", "EQUIP", new Vector2(0f, -3f), new Vector2(120f, 40f), 26f);
        return row.GameObject;
    }

    /// <summary>
    /// The index goes into object names alone; a slot's rank is its position in the list Build adds
    /// it to. The owner is set before the listener is attached, so a press finds it in place.
    /// </summary>
    private static MainEquipedDefense.SubDefense DefenseSlot(MainEquipedDefense owner, Transform strip, UiKit kit, int index, Vector2 at)
    {
        kit.Image(strip, "SlotBack_" + index, "ui.panel_light", at, new Vector2(80f, 84f));
        var button = kit.Button(strip, "Slot_" + index, "ui.panel_light", at, new Vector2(70f, 70f));
        button.Image!.PreserveAspect = true;
        // White with zero alpha: the icon and the cross below exist from the start but stay
        // invisible until their colour is changed, so setting a sprite alone would show nothing.
        kit.Image(button.Transform, "Icon", null, Vector2.Zero, new Vector2(70f, 70f), new Color(1f, 1f, 1f, 0f));
        kit.Image(button.Transform, "Close", "ui.icon_close", new Vector2(30f, -30f), new Vector2(28f, 28f), new Color(1f, 1f, 1f, 0f));
        var slot = new MainEquipedDefense.SubDefense { _button = button, Owner = owner };
        // An empty slot answers a press too: it refuses.
        button.OnClick.AddListener(slot.Remove);
        return slot;
    }

    /// <summary>
    /// Like DefenseSlot, but without a back plate or an owner, and with an ammo text under the
    /// icon. The icon and the cross again start at zero alpha.
    /// </summary>
    private static MainEquipedWeapon.SubWeapon WeaponSlot(Transform strip, UiKit kit, int index, Vector2 at)
    {
        var button = kit.Button(strip, "Slot_" + index, "ui.panel_light", at, new Vector2(112f, 88f));
        var icon = kit.Image(button.Transform, "Icon", null, new Vector2(0f, -8f), new Vector2(96f, 52f), new Color(1f, 1f, 1f, 0f));
        icon.PreserveAspect = true;
        kit.Image(button.Transform, "Close", "ui.icon_close", new Vector2(42f, -32f), new Vector2(30f, 30f), new Color(1f, 1f, 1f, 0f));
        var ammo = UiKit.Label(button.Transform, "Ammo", "", new Vector2(0f, 28f), new Vector2(100f, 24f), 20f, UiKit.Cream, FontKind.Body);
        var slot = new MainEquipedWeapon.SubWeapon { _button = button, txtAmmo = ammo };
        // An empty slot answers a press too: it refuses.
        button.OnClick.AddListener(slot.Remove);
        return slot;
    }
}
