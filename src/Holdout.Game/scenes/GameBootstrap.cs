using Holdout.Assets;
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Scenes;

/// <summary>Sets a fresh world up as the game: art, sound, content, templates, scenes, and the first scene.</summary>
public static class GameBootstrap
{
    public static readonly string[] SceneNames = Enum.GetNames<SCENE>();

    /// <summary>
    /// Starts reading and checking the designer records on a worker thread, so the window can open
    /// meanwhile; hand the task to <see cref="Start"/> through <see cref="LaunchOptions.ContentLoading"/>.
    /// </summary>
    public static Task<ContentLoadResult> BeginLoadingContent(string? contentPath, bool paintArt) =>
        Task.Run(() => LoadContent(contentPath, paintArt));

    // The sprite names are checked against the art being made; the JSON is read before the first check waits for it.
    private static ContentLoadResult LoadContent(string? contentPath, bool paintArt) =>
        ContentDatabase.Load(contentPath, name => GameAssets.Art(paintArt).Sprite(name) is not null);

    /// <summary>
    /// Registers every scene and loads the first one. Returns false when start-up cannot go on
    /// (bad content); the reasons are in the log, one line each.
    /// </summary>
    public static bool Start(World world, LaunchOptions options)
    {
        if (options.PaintArt)
        {
            // Painted pictures and sounds are kept between runs; headless runs make only sizes and skip it.
            GameAssets.UseCache(Path.Combine(world.App.PersistentDataPath, "cache"));
        }
        GameAssets.MakeLibraries(options.PaintArt);
        StartupPhases.Mark("assets ready");
        var art = GameAssets.Art(options.PaintArt);
        if (options.GalleryPage is { } page)
        {
            world.Scenes.Register(GalleryScene.Name, w => GalleryScene.Build(w, art, page));
            world.Scenes.LoadSceneNow(GalleryScene.Name);
            return true;
        }
        var loaded = options.ContentLoading?.GetAwaiter().GetResult() ?? LoadContent(options.ContentPath, options.PaintArt);
        if (!loaded.Ok || loaded.Content is not { } content)
        {
            foreach (var error in loaded.Errors)
            {
                Log.Info(error);
            }
            Log.Info("START: the game's content has faults; it cannot start");
            return false;
        }
        Log.Info("CONTENT: " + loaded.Summary);
        StartupPhases.Mark("content");

        GameAssets.RegisterSprites(world.Resources, art);
        SoundLibrary.Register(world.Resources, GameAssets.Sounds);
        content.Register(world.Resources);
        var unresolved = content.ResolveSprites(art.Sprite).ToList();
        var templates = BattleTemplates.Build(content, art);
        unresolved.AddRange(content.ResolveTemplates(templates.GetValueOrDefault));
        if (unresolved.Count > 0)
        {
            // A name the checks let through but nothing was made for: starting would leave holes in the battle.
            foreach (var line in unresolved)
            {
                Log.Info(line);
            }
            Log.Info("START: the game's content has faults; it cannot start");
            return false;
        }
        LevelTemplates.Register(world.Resources, art, content.Settings.TOTAL_LEVEL_IN_GAME);

        var ctx = new SceneContext(art, content, options);
        world.Scenes.Register(nameof(SCENE.Menu), w => MenuScene.Build(w, ctx));
        world.Scenes.Register(nameof(SCENE.Gameplay), w => GameplayScene.Build(w, ctx));
        world.Scenes.Register(nameof(SCENE.LevelSelection), w => LevelSelectionScene.Build(w, ctx));
        world.Scenes.Register(nameof(SCENE.Weapon), w => WeaponScene.Build(w, ctx));
        world.Scenes.Register(nameof(SCENE.Upgrade), w => UpgradeScene.Build(w, ctx));

        var first = options.Scene ?? nameof(SCENE.Menu);
        if (!world.Scenes.Exists(first))
        {
            Log.Info($"START: no scene named '{first}'; opening Menu");
            first = nameof(SCENE.Menu);
        }
        world.Scenes.LoadSceneNow(first);
        StartupPhases.Mark("scene loaded");
        if (Enum.TryParse<SCENE>(first, out var scene) && Screens.TheUiManager.Instance is { } navigation)
        {
            // A direct start into a scene counts as having asked for it.
            navigation.CURRENT_SCENE = scene;
        }
        return true;
    }
}
