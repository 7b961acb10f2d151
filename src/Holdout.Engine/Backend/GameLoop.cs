namespace Holdout.Engine;

/// <summary>
/// Runs a world on a backend: the simulation steps at a fixed 1/60 s and drawing follows it, so a
/// fast monitor does not speed the game up and a slow frame runs extra steps (at most a few).
/// </summary>
public sealed class GameLoop(World world, IPlatformBackend backend)
{
    private const int MaxStepsPerFrame = 4;

    /// <summary>Stop after this many simulation frames; 0 runs until the window closes.</summary>
    public int MaxFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Called after every drawn frame (the executable uses it for fullscreen keys).</summary>
    public Action? AfterFrame { get; init; }

    public int FramesRun { get; private set; }

    /// <summary>Game seconds per real second in a window (a fast demo or test); 1 is real time.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>True once the screenshot asked for has been written.</summary>
    public bool ScreenshotSaved { get; private set; }

    private bool _drawnOnce;

    public void Run()
    {
        var step = GameTime.FixedStep;
        var last = backend.Now;
        var pending = (double)step;
        while (!backend.ShouldClose && (MaxFrames <= 0 || FramesRun < MaxFrames))
        {
            backend.PollInput(world);
            if (backend.IsHeadless)
            {
                pending = step;
            }
            else
            {
                var now = backend.Now;
                var speed = Math.Max(1, Speed);
                pending += (now - last) * speed;
                last = now;
                pending = Math.Min(pending, step * MaxStepsPerFrame * speed);
            }
            var steps = 0;
            while (pending >= step * 0.999 && (MaxFrames <= 0 || FramesRun < MaxFrames))
            {
                for (var fast = world.Time.StepsPerFrame; fast > 1; fast--)
                {
                    world.Step(step);
                }
                world.Step(step);
                pending -= step;
                FramesRun++;
                steps++;
            }
            if (steps == 0 && !backend.IsHeadless)
            {
                // Waiting for the next step; the backend's vsync or a short sleep paces the loop.
                Thread.Sleep(1);
                continue;
            }
            if (!backend.IsHeadless)
            {
                backend.Render(world.Rendering.Build());
                if (!_drawnOnce)
                {
                    _drawnOnce = true;
                    StartupPhases.Mark("first frame drawn");
                }
            }
            AfterFrame?.Invoke();
        }
        if (ScreenshotPath is { } path)
        {
            if (backend.IsHeadless)
            {
                world.Rendering.Build();
            }
            ScreenshotSaved = backend.SaveScreenshot(path);
        }
        world.Shutdown();
    }
}
