/*
 * Checks that ProcessState.Reset returns process-wide state to its start: registered statics, log
 * sinks and World.Current. It also shows that a GameObject made without naming a world joins the
 * current one and throws when there is none.
 */
namespace Holdout.Engine.Tests;

public sealed class ProcessStateTests
{
    private static string? _instance;

    /// <summary>
    /// A static constructor runs once per process, so the reset is registered once however many
    /// tests run.
    /// </summary>
    static ProcessStateTests() => ProcessState.RegisterReset(() => _instance = null);

    [Fact]
    public void Reset_clears_registered_statics_the_log_sinks_and_the_current_world()
    {
        var t = new TestWorld();
        var path = Path.Combine(t.DataPath, "run.log");
        var file = new FileLogSink(path);
        Log.AddSink(file);
        _instance = "TheUiManager";
        Log.Info("before");

        ProcessState.Reset();
        Log.Info("after");

        Assert.Null(_instance);
        Assert.Null(World.Current);
        Assert.Equal(["before"], t.LogLines.Lines);
        Assert.Equal("before", File.ReadAllText(path).Trim());
        // The world must still clean up its folder after Reset has detached it.
        t.Dispose();
        Assert.False(Directory.Exists(t.DataPath));
    }

    [Fact]
    public void New_objects_join_the_current_world_and_none_can_be_made_without_one()
    {
        ProcessState.Reset();
        Assert.Throws<InvalidOperationException>(() => new GameObject("orphan"));
        using var t = new TestWorld();

        var obj = new GameObject("member");

        Assert.Same(t.World, obj.World);
        Assert.Contains(obj, t.World.Roots);
    }
}
