using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>
/// Applies --level and --difficulty to the profile once it is loaded and before the first scene
/// reads it, once per process start. Its Start runs after the data manager's (which loads the
/// profile; it was created first) and before the battle's (which reads the level).
/// </summary>
public sealed class LaunchOverrides : Behaviour
{
    private static bool _created;
    private LaunchOptions? _options;

    static LaunchOverrides() => ProcessState.RegisterReset(() =>
    {
        _created = false;
        Refusal = null;
    });

    /// <summary>Why the command line's level was refused (the run should end at once), or null.</summary>
    public static string? Refusal { get; private set; }

    public static void CreateOnce(SceneContext ctx)
    {
        if (_created || (ctx.Options.Level is null && ctx.Options.Difficulty is null))
        {
            return;
        }
        _created = true;
        new GameObject("LaunchOverrides").AddComponent<LaunchOverrides>()._options = ctx.Options;
    }

    public override void Start()
    {
        if (_options is null || TheDataManager.Instance is not { } data)
        {
            return;
        }
        var profile = data.THE_DATA_PLAYER;
        if (_options.Level is { } level)
        {
            var total = data.TOTAL_LEVEL_IN_GAME > 0 ? data.TOTAL_LEVEL_IN_GAME : int.MaxValue;
            if (!_options.AnyLevel && level > total)
            {
                Refuse($"--level {level} is past the last level ({total})");
                return;
            }
            // Only Debug, which records no stars, may start a level the player has not opened.
            if (!_options.Debug && !_options.AnyLevel && !profile.IsLevelOpen(level - 1))
            {
                Refuse($"--level {level} is not open on this profile (levels won: {profile.LIST_STAR.Count}); win the levels before it, or add --debug");
                return;
            }
            profile.iCurrentLevel = level - 1;
        }
        if (_options.Difficulty is { } difficulty)
        {
            profile.CURRENT_DIFFICUFT = difficulty;
        }
        Destroy(GameObject);
    }

    private void Refuse(string why)
    {
        Refusal = why;
        Log.Info("START: " + why);
        Destroy(GameObject);
    }
}
