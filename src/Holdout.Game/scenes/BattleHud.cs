/*
 * Builds the battle's HUD canvas in code and hands its live parts to the controller, which holds
 * them in its own fields. Build works through the top strip, boss bar, last-wave banner and bottom
 * strip, storing each button, label or bar that must change during play on the battle object.
 * Nothing here updates those parts: amounts, texts and clicks are left to the battle and to the
 * components attached on the way. DesktopHud.Build runs last and adds its pieces beside the pause
 * button, so that button must already be stored. Positions are offsets from the parent, with
 * negative Y towards the top.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>
/// The battle's head-up display: wave counter and progress, home bar, boss bar, last-wave banner,
/// magazine shell, and the pause, reload and panel buttons with the gun and support panels.
/// </summary>
public static class BattleHud
{
    /// <summary>Gun buttons in the panel; a slot without an equipped gun hides itself.</summary>
    public const int GunSlots = 4;

    /// <summary>
    /// The battle must already carry its m_ZombieWaveBar, m_BossHpBar and m_WeaponShell objects,
    /// because their members are assigned here without a null check.
    /// </summary>
    public static void Build(MainCode_Gameplay battle, UiKit kit)
    {
        var canvas = UiKit.Canvas("HUD", 10);
        var root = canvas.Transform;

        // Top strip: home bar at the left, wave progress in the middle, pause at the right.
        var homePanel = kit.Image(root, "HomePanel", "ui.panel", new Vector2(-440f, -318f), new Vector2(380f, 72f));
        kit.Image(homePanel.Transform, "HomeIcon", "icon.defense_home", new Vector2(-150f, -2f), new Vector2(60f, 60f));
        battle.imaHpBar = kit.Bar(homePanel.Transform, "HomeBar", new Vector2(34f, 0f), new Vector2(280f, 34f), "ui.bar_fill_green");
        // The text hangs on the parent of the image Bar returns, as its sibling, so scaling or
        // hiding that image does not carry over to the text.
        battle.txtHp = UiKit.Label(battle.imaHpBar.Transform.Parent!, "HomeText", "0/0", Vector2.Zero, new Vector2(260f, 30f), 24f);

        var wavePanel = kit.Image(root, "WavePanel", "ui.panel", new Vector2(60f, -318f), new Vector2(420f, 72f));
        battle.txtWave = UiKit.Label(wavePanel.Transform, "WaveText", "WAVE: 0/0", new Vector2(-120f, -2f), new Vector2(160f, 40f), 28f, UiKit.Gold);
        var slider = kit.Image(wavePanel.Transform, "WaveSlider", "ui.bar_bg", new Vector2(80f, 0f), new Vector2(220f, 28f));
        // The fill is 8 units smaller than its 220 by 28 background both ways, which leaves a
        // 4-unit rim when it is full.
        var sliderFill = kit.Image(slider.Transform, "Fill", "ui.bar_fill_yellow", Vector2.Zero, new Vector2(212f, 20f));
        var waveSlider = slider.GameObject.AddComponent<Slider>();
        waveSlider.FillImage = sliderFill;
        battle.m_ZombieWaveBar.m_Sldier = waveSlider;

        battle.buPause = kit.Button(root, "Pause", "ui.button_round", new Vector2(584f, -312f), new Vector2(84f, 84f), glyph: "ui.icon_pause");

        // The boss bar under the wave panel, shown only while a boss is on the field.
        var bossBar = UiKit.Node("BossBar", root, new Vector2(60f, -252f));
        UiKit.Label(bossBar.Transform, "BossLabel", "BOSS", new Vector2(-262f, 0f), new Vector2(90f, 34f), 28f, Color.FromHex(0xFF5A4A));
        battle.m_BossHpBar.objBarObject = bossBar;
        battle.m_BossHpBar.imaBar = kit.Bar(bossBar.Transform, "Bar", new Vector2(40f, 0f), new Vector2(480f, 30f), "ui.bar_fill_red");

        var lastWave = kit.Image(root, "LastWave", "ui.banner", new Vector2(0f, -150f), new Vector2(520f, 120f));
        UiKit.Label(lastWave.Transform, "Text", "LAST WAVE!", new Vector2(0f, -8f), new Vector2(420f, 70f), 54f, UiKit.Gold);
        // The banner carries its own 3-second timer, so the battle only needs the object itself to
        // show it.
        lastWave.GameObject.AddComponent<HideAfter>().seconds = 3f;
        battle.objLastWave = lastWave.GameObject;

        battle.txtTestMode = UiKit.Label(root, "TestMode", "TEST MODE", new Vector2(-440f, -262f), new Vector2(220f, 30f), 24f, Color.FromHex(0xFF6B6B));

        // Bottom strip: the gun panel (or the support panel), the panel switch, the magazine and reload.
        var weaponPanel = kit.Image(root, "PANEL_WEAPON", "ui.panel", new Vector2(-390f, 312f), new Vector2(480f, 92f), raycast: true);
        battle.PANEL_WEAPON = weaponPanel.GameObject;
        for (var i = 0; i < GunSlots; i++)
        {
            // Four slots 114 apart are centred on the panel: x is -171, -57, 57 and 171. At 104
            // wide they leave gaps of 10 and span 446 of the panel's 480, so raising GunSlots
            // needs a new start and spacing.
            var slot = kit.Button(weaponPanel.Transform, "Gun_" + i, "ui.panel_light", new Vector2(-171f + i * 114f, 0f), new Vector2(104f, 78f));
            var icon = kit.Image(slot.Transform, "Icon", null, new Vector2(0f, -6f), new Vector2(92f, 52f));
            icon.PreserveAspect = true;
            UiKit.Label(slot.Transform, "Ammo", "", new Vector2(0f, 24f), new Vector2(96f, 24f), 20f, UiKit.Cream, FontKind.Body);
            // The index ties the button to its gun slot; it counts from 0, like the number in the
            // object's name.
            slot.GameObject.AddComponent<ButtonChooseWeapon>().iIndexOfWeapon = i;
        }
        // Shares the gun panel's position and size, so only one of the two should be active at a
        // time.
        var supportPanel = kit.Image(root, "PANEL_SUPPORT", "ui.panel", new Vector2(-390f, 312f), new Vector2(480f, 92f), raycast: true);
        battle.PANEL_SUPPORT = supportPanel.GameObject;
        SupportTemplates.Manager(supportPanel.Transform, kit);
        // Switched off once its contents are built, so the battle opens on the gun panel.
        supportPanel.GameObject.SetActive(false);

        battle.buCallSupport = kit.Button(root, "PanelSwitch", "ui.button_blue", new Vector2(-84f, 312f), new Vector2(104f, 80f), "1/2", fontSize: 30f);

        var shell = UiKit.Node("Shell", root, new Vector2(40f, 312f));
        battle.m_WeaponShell.imaShellBlack = kit.Image(shell.Transform, "ShellBlack", null, Vector2.Zero, new Vector2(110f, 70f), new Color(0.1f, 0.1f, 0.1f, 0.85f));
        battle.m_WeaponShell.imaShellBlack.PreserveAspect = true;
        // The same place and size as the dark shell and added after it, so the filled part covers
        // the dark picture and the rest shows through. Both need the same sprite for the shapes to
        // match; neither gets one here.
        var shellBar = kit.Image(shell.Transform, "ShellBar", null, Vector2.Zero, new Vector2(110f, 70f));
        shellBar.Type = ImageType.Filled;
        shellBar.FillMethod = FillMethod.Vertical;
        shellBar.PreserveAspect = true;
        // Starts at zero, so only the dark shell can show until the battle sets an amount.
        shellBar.FillAmount = 0f;
        battle.m_WeaponShell.imaBar = shellBar;

        battle.buResetGun = kit.Button(root, "Reload", "ui.button_round", new Vector2(150f, 312f), new Vector2(84f, 84f), glyph: "ui.icon_reload");
        DesktopHud.Build(battle, kit);
    }
}
