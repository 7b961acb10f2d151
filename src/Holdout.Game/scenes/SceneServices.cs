/*
 * Creates the long-lived managers, each behind its own check, and builds the popups that the popup
 * layer asks for. Create runs either for all of them or, with onlyMissing, just for those whose
 * Instance is null or destroyed. Creating the navigation calls PopupLayerBuilder, which comes back
 * through BuildPopup for its slots; BuildPopup picks a builder by value and then fills in the
 * zombie names.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Scenes;

/// <summary>
/// The process-wide services the first scene creates: profile keeper, equipment catalogues, sound
/// and music players, and the navigation with its popup layer. Each survives scene loads.
/// </summary>
public static class SceneServices
{
    /// <summary>
    /// With onlyMissing false the Instance checks are short-circuited and new objects are made even
    /// when services already exist. With it true each service is judged separately, so a partly
    /// filled set is completed.
    /// </summary>
    public static void Create(World world, SceneContext ctx, bool onlyMissing)
    {
        if (!onlyMissing || Missing(TheDataManager.Instance))
        {
            var manager = new GameObject("TheDataManager").AddComponent<TheDataManager>();
            ctx.Content.ApplyTo(manager, ctx.Options.Debug);
            manager.bSaveInBackground = ctx.Options.BackgroundSaves;
            if (ctx.Options.GuidesNewPlayers)
            {
                // The template is assigned only when the launch options ask for guidance;
                // otherwise the manager's field is left as it was.
                manager.prefabTUTORIAL_SYSTEM = TutorialBuilder.Template(ctx.Kit, ctx.Content.Tutorials);
            }
        }
        if (!onlyMissing || Missing(TheWeaponManager.Instance))
        {
            ctx.Content.ApplyTo(new GameObject("TheWeaponManager").AddComponent<TheWeaponManager>());
        }
        if (!onlyMissing || Missing(TheUpgradeManager.Instance))
        {
            ctx.Content.ApplyTo(new GameObject("TheUpgradeManager").AddComponent<TheUpgradeManager>());
        }
        if (!onlyMissing || Missing(TheSoundManager.Instance))
        {
            var obj = new GameObject("TheSoundManager");
            // The audio source goes on before the manager, so the manager can find it on its own
            // object from the moment it is added. The music player below keeps the same order.
            obj.AddComponent<AudioSource>();
            obj.AddComponent<TheSoundManager>().AutoUpdateSoundToList();
        }
        if (!onlyMissing || Missing(MusicManager.Instance))
        {
            var obj = new GameObject("MusicManager");
            obj.AddComponent<AudioSource>().Loop = true;
            var music = obj.AddComponent<MusicManager>();
            foreach (var name in MusicTracks)
            {
                // A track that does not load is skipped, so the list can be shorter than
                // MusicTracks, or even empty.
                if (world.Resources.Load<AudioClip>("Music/" + name) is { } clip)
                {
                    music.LIST_SOUND_TRACK.Add(clip);
                }
            }
        }
        if (!onlyMissing || Missing(TheUiManager.Instance))
        {
            PopupLayerBuilder.Build(ctx.Kit, ctx);
        }
        if (!onlyMissing || Missing(Platform.TheAdsManager.Instance))
        {
            AdsBuilder.Build(ctx.Kit, ctx.Content.Ads);
            // The preview is tied to the creation of the ads manager: if that service already
            // exists and onlyMissing is true, no preview is made.
            if (ctx.Options.ShowAd is { } ad)
            {
                Platform.AdPreview.Create(ad, ctx.Content.Ads);
            }
        }
        if (!onlyMissing || Missing(Platform.DesktopPushService.Instance))
        {
            PushBuilder.Build();
        }
        // KeyboardControls stands for all four components on this object. If only FocusPause,
        // BattleSpeed or UiScale were gone, this check would not bring it back.
        if (!onlyMissing || Missing(Desktop.KeyboardControls.Instance))
        {
            var desktop = new GameObject("KeyboardControls");
            desktop.AddComponent<Desktop.KeyboardControls>();
            desktop.AddComponent<Desktop.FocusPause>();
            desktop.AddComponent<Desktop.BattleSpeed>();
            desktop.AddComponent<Desktop.UiScale>();
        }
        if (!onlyMissing || Missing(Desktop.SpendConfirm.Instance))
        {
            SpendConfirmBuilder.Build(ctx.Kit);
        }
        // Runs on each call, whether or not any service was made above.
        LaunchOverrides.CreateOnce(ctx);
    }

    /// <summary>The tracks the music player draws from at random.</summary>
    public static readonly string[] MusicTracks = ["music_menu", "music_battle_1", "music_battle_2"];

    /// <summary>
    /// A destroyed behaviour can still be referenced by its Instance, so a null test alone would
    /// take a dead service for a live one.
    /// </summary>
    private static bool Missing(Behaviour? instance) => instance is null || instance.IsDestroyed;

    /// <summary>The popup object for a value (the loading fade and the reserved slot are built by the popup layer itself).</summary>
    public static GameObject BuildPopup(this SceneContext ctx, POP_UP popup, Transform parent, UiKit kit)
    {
        var obj = BuildPopupObject(ctx, popup, parent, kit);
        // The battle figures and the records page call zombies by the names the designer gave them.
        var names = ctx.ZombieNames;
        // Popups may arrive switched off, as those from PopupBuilders do, so the search must
        // include inactive objects or the names would not reach them.
        foreach (var figures in obj.GetComponentsInChildren<Desktop.BattleFigures>(includeInactive: true))
        {
            figures.KIND_NAMES = names;
        }
        foreach (var records in obj.GetComponentsInChildren<Desktop.RecordsPage>(includeInactive: true))
        {
            records.KIND_NAMES = names;
        }
        return obj;
    }

    /// <summary>
    /// PopupLayerBuilder walks every POP_UP value and handles loading and reserved itself. A new
    /// enum value therefore needs a case here, or building the popup layer throws.
    /// </summary>
    private static GameObject BuildPopupObject(SceneContext ctx, POP_UP popup, Transform parent, UiKit kit) => popup switch
    {
        POP_UP.victory => PopupBuilders.VictoryPopup(parent, kit),
        POP_UP.gameover => PopupBuilders.GameoverPopup(parent, kit),
        POP_UP.pause => PopupBuilders.PausePopup(parent, kit),
        POP_UP.reward => PopupBuilders.RewardPopup(parent, kit),
        POP_UP.setting => SettingsPopupBuilders.SettingPopup(parent, kit),
        POP_UP.about_us => SettingsPopupBuilders.AboutPopup(parent, kit),
        POP_UP.note => SettingsPopupBuilders.NotePopup(parent, kit),
        POP_UP.rate => SettingsPopupBuilders.RatePopup(parent, kit),
        POP_UP.video_reward => AdsBuilder.VideoRewardPopup(parent, kit),
        POP_UP.check_in => CheckInPopupBuilder.Build(parent, kit, ctx.Content.CheckInDays),
        _ => throw new ArgumentOutOfRangeException(nameof(popup), popup, "the popup layer builds this slot itself"),
    };
}
