using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// The game in a desktop window: raylib draws each frame straight to the window's back buffer, reads
/// the mouse and keys, and plays sound when a device is there. A screenshot draws the last frame
/// again into an off-screen picture, since the back buffer is gone after the swap.
/// </summary>
public sealed class RaylibPlatformBackend : IPlatformBackend
{
    private readonly Utf8Buffer _utf8 = new();
    private readonly GpuTextures _textures = new();
    private readonly RenderTarget _target = new();
    private readonly FontSet _fonts;
    private readonly TextPageTarget _textPage;
    private readonly FrameDrawer _drawer;
    private readonly RaylibAudioDevice? _audio;
    private RenderFrame? _lastFrame;
    private readonly List<(int button, bool pressed)> _buttonEvents = [];
    private bool _freshEvents = true;
    private readonly int[] _keyCodes = new int[32];
    private bool _windowSwitchAsked;
    private bool _pointerHidden;
    private WindowPlacement _windowed = new();
    private bool _closeRequested;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when there is no display to open it on.</summary>
    public RaylibPlatformBackend(RaylibWindowOptions options)
        : this(options, Prepare(options))
    {
    }

    /// <summary>
    /// Opens the window with what <see cref="Prepare"/> began; throws <see cref="InvalidOperationException"/>
    /// when there is no display to open it on (the preparation's text measurer then answers estimates).
    /// </summary>
    public RaylibPlatformBackend(RaylibWindowOptions options, RaylibPreparation prepared)
    {
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        var width = options.Placement?.Width ?? options.Width;
        var height = options.Placement?.Height ?? options.Height;
        RL.Raylib.InitWindow(width, height, options.Title);
        StartupPhases.Mark("window open");
        if (!RL.Raylib.IsWindowReady())
        {
            prepared.FontsReady(new ApproximateTextMeasurer());
            CloseAudio(prepared.Audio.GetAwaiter().GetResult());
            throw new InvalidOperationException("could not open a window (is there a display?); --headless runs without one");
        }
        // Escape belongs to the game (pause, back); only the window's close button quits.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetTargetFPS(60);
        RL.Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (options.Placement is { } placement)
        {
            Place(placement);
        }
        _windowed = CurrentWindowed();
        if (options.Fullscreen)
        {
            RL.Raylib.ToggleBorderlessWindowed();
        }
        _fonts = new FontSet(prepared.Rasters.GetAwaiter().GetResult(), _utf8);
        prepared.FontsReady(_fonts);
        StartupPhases.Mark("fonts uploaded");
        _textPage = new TextPageTarget(_fonts);
        _drawer = new FrameDrawer(_textures, _fonts, _textPage);
        _audio = prepared.Audio.GetAwaiter().GetResult();
        if (MouseButtonEvents.TryInstall() is { } why)
        {
            Log.Info("INPUT: clicks quicker than a frame may be missed here (" + why + ")");
        }
        // A fullscreen switch takes effect with the next event poll, so the size here is the window's.
        Log.Info($"WINDOW: {RL.Raylib.GetScreenWidth()}x{RL.Raylib.GetScreenHeight()}{(options.Fullscreen ? ", going borderless fullscreen" : "")}, sound {(_audio is null ? "off (no device)" : "on")}");
    }

    /// <summary>
    /// Starts what needs no window on worker threads (the fonts' rasters, the sound device), so a
    /// world can be built against the preparation while the window opens.
    /// </summary>
    public static RaylibPreparation Prepare(RaylibWindowOptions options)
    {
        RL.Raylib.SetTraceLogLevel(options.VerboseNativeLog ? RL.TraceLogLevel.Info : RL.TraceLogLevel.Warning);
        return new RaylibPreparation(options);
    }

    /// <summary>
    /// Uploads pictures before their first draw (waiting for pixels still being made), so the
    /// first frame does not wait for them; pictures without pixels are left for the draw to report.
    /// </summary>
    public void Upload(IEnumerable<Texture2D> textures)
    {
        foreach (var texture in textures)
        {
            if (texture.Pixels is not null)
            {
                _textures.TryGet(texture, out _);
            }
        }
    }

    /// <summary>
    /// Uploads pictures a band at a time after the frames to come, each once its pixels are there;
    /// one drawn sooner goes up whole when it is drawn.
    /// </summary>
    public void UploadLater(IEnumerable<Texture2D> textures) => _textures.UploadLater(textures);

    /// <summary>Pictures queued by <see cref="UploadLater"/> not all up yet.</summary>
    public int UploadsWaiting => _textures.Waiting;

    public bool IsHeadless => false;

    /// <summary>The bookkeeping of the page outlined texts are drawn into (benchmarks read its counts).</summary>
    public TextPicturePage TextPage => _textPage.Page;

    public bool ShouldClose => _closeRequested || RL.Raylib.WindowShouldClose();

    public ITextMeasurer TextMeasurer => _fonts;

    public IAudioDevice? AudioDevice => _audio;

    public double Now => RL.Raylib.GetTime();

    public void PollInput(World world)
    {
        world.ScreenWidth = Math.Max(1, RL.Raylib.GetScreenWidth());
        world.ScreenHeight = Math.Max(1, RL.Raylib.GetScreenHeight());
        WindowCare(world.Window);
        var input = world.Input;
        var leftHeld = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        var pointer = RL.Raylib.GetMousePosition();
        if (MouseButtonEvents.Installed)
        {
            // Each press and release as it happened, so a click quicker than a frame still counts.
            input.MovePointer(pointer);
            _buttonEvents.Clear();
            MouseButtonEvents.Drain(_buttonEvents);
            foreach (var (button, pressed) in _buttonEvents)
            {
                if (button == (int)RL.MouseButton.Left)
                {
                    if (pressed)
                    {
                        input.PressPointer(pointer);
                    }
                    else
                    {
                        input.ReleasePointer(pointer);
                    }
                }
                else if (pressed)
                {
                    foreach (var (key, raylib) in KeyMap.MouseButtons)
                    {
                        if ((int)raylib == button)
                        {
                            input.PressKey(key);
                        }
                    }
                }
            }
        }
        else
        {
            input.SetPointer(pointer, leftHeld);
        }
        var alt = RL.Raylib.IsKeyDown(RL.KeyboardKey.LeftAlt) || RL.Raylib.IsKeyDown(RL.KeyboardKey.RightAlt);
        foreach (var (key, rl) in KeyMap.Pairs)
        {
            // Alt+Enter is the fullscreen switch, not the game's Enter.
            var down = RL.Raylib.IsKeyDown(rl) && !(alt && key == Key.Enter);
            input.SetKey(key, down);
        }
        if (_freshEvents)
        {
            var count = 0;
            for (var code = RL.Raylib.GetKeyPressed(); code != 0 && count < _keyCodes.Length; code = RL.Raylib.GetKeyPressed())
            {
                _keyCodes[count++] = code;
            }
            _windowSwitchAsked |= KeyPresses.Read(_keyCodes.AsSpan(0, count), alt, input);
        }
        foreach (var (key, button) in KeyMap.MouseButtons)
        {
            var down = RL.Raylib.IsMouseButtonDown(button);
            input.SetKey(key, down);
            if (_freshEvents && !MouseButtonEvents.Installed && !down && RL.Raylib.IsMouseButtonPressed(button))
            {
                input.PressKey(key);
            }
        }
        // Presses, clicks and the wheel are counted once per window event poll, which happens in
        // EndDrawing: the loop may ask for input again before the next frame is drawn.
        if (_freshEvents)
        {
            var wheel = RL.Raylib.GetMouseWheelMove();
            if (wheel != 0f)
            {
                input.AddScroll(wheel);
            }
            _freshEvents = false;
        }
        _audio?.Update();
    }

    public void Render(RenderFrame frame)
    {
        _audio?.SoundsDone();
        if (_lastFrame is not null && _textures.Waiting > 0)
        {
            // Between frames, never before the first one: pictures queued to go up later.
            _textures.UploadSome(GpuTextures.BandBytes);
        }
        // The first frame draws its outlined texts directly: making the text page and drawing into
        // it first (about 30 ms on a software renderer) waits for the next frame.
        if (_lastFrame is not null)
        {
            _drawer.Prepare(frame);
        }
        RL.Raylib.BeginDrawing();
        _drawer.Draw(frame);
        RL.Raylib.EndDrawing();
        _lastFrame = frame;
        _freshEvents = true;
    }

    /// <summary>F11 or Alt+Enter switches between the window and borderless fullscreen. Call after each drawn frame.</summary>
    public void HandleWindowKeys()
    {
        // Asked for by the key presses the last input poll read, so a quick tap switches too.
        if (_windowSwitchAsked)
        {
            _windowSwitchAsked = false;
            RL.Raylib.ToggleBorderlessWindowed();
            Log.Info($"WINDOW: {(RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode) ? "fullscreen" : "windowed")} {RL.Raylib.GetScreenWidth()}x{RL.Raylib.GetScreenHeight()}");
        }
    }

    /// <summary>The window's placement now: its windowed size and position even while it is fullscreen.</summary>
    public WindowPlacement Placement => _windowed with
    {
        Fullscreen = RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode),
        Monitor = RL.Raylib.GetCurrentMonitor(),
    };

    /// <summary>Gives the window its icon: square straight-alpha RGBA pixels, top row first.</summary>
    public unsafe void SetIcon(byte[] rgba, int size)
    {
        if (rgba.Length != size * size * 4)
        {
            throw new ArgumentException($"an icon of {size}x{size} needs {size * size * 4} bytes, not {rgba.Length}", nameof(rgba));
        }
        fixed (byte* pixels = rgba)
        {
            // The window system copies the pixels; nothing is kept after the call.
            RL.Raylib.SetWindowIcon(new RL.Image
            {
                Data = pixels,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Focus for the game, the game's wish about the system pointer, and the windowed placement to remember.</summary>
    private void WindowCare(WindowState window)
    {
        window.HasFocus = RL.Raylib.IsWindowFocused() && !RL.Raylib.IsWindowMinimized();
        if (window.HidePointer != _pointerHidden)
        {
            _pointerHidden = window.HidePointer;
            if (_pointerHidden)
            {
                RL.Raylib.HideCursor();
            }
            else
            {
                RL.Raylib.ShowCursor();
            }
        }
        if (!RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode) && !RL.Raylib.IsWindowMinimized())
        {
            _windowed = CurrentWindowed();
        }
    }

    /// <summary>The windowed placement now; the one kept is handed back while nothing moved, so a frame costs no garbage.</summary>
    private WindowPlacement CurrentWindowed()
    {
        var at = RL.Raylib.GetWindowPosition();
        var (width, height, x, y, monitor) = (RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, RL.Raylib.GetCurrentMonitor());
        if (_windowed.Width == width && _windowed.Height == height && _windowed.X == x && _windowed.Y == y && _windowed.Monitor == monitor)
        {
            return _windowed;
        }
        return new WindowPlacement
        {
            Width = width,
            Height = height,
            X = x,
            Y = y,
            Monitor = monitor,
        };
    }

    /// <summary>Puts the window where it was, fitted to the monitors there are now.</summary>
    private static void Place(WindowPlacement saved)
    {
        var screens = new List<WindowPlacement.Screen>();
        for (var i = 0; i < RL.Raylib.GetMonitorCount(); i++)
        {
            var corner = RL.Raylib.GetMonitorPosition(i);
            screens.Add(new WindowPlacement.Screen((int)corner.X, (int)corner.Y, RL.Raylib.GetMonitorWidth(i), RL.Raylib.GetMonitorHeight(i)));
        }
        var fitted = saved.FitTo(screens);
        if (screens.Count > 1)
        {
            RL.Raylib.SetWindowMonitor(fitted.Monitor);
        }
        RL.Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is { } x && fitted.Y is { } y)
        {
            RL.Raylib.SetWindowPosition(x, y);
        }
    }

    /// <summary>Asks the loop to end as if the window had been closed.</summary>
    public void RequestClose() => _closeRequested = true;

    public bool SaveScreenshot(string path)
    {
        if (_lastFrame is not { } frame)
        {
            Log.Info($"SCREENSHOT: no frame was drawn; {path} was not written");
            return false;
        }
        try
        {
            _target.Begin(frame.Width, frame.Height);
            _drawer.Draw(frame);
            RenderTarget.End();
            var png = _target.EncodePng();
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(path, png);
            Log.Info($"SCREENSHOT: {path} ({_target.Width}x{_target.Height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"SCREENSHOT: could not write {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        CloseAudio(_audio);
        _textPage.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _target.Dispose();
        RL.Raylib.CloseWindow();
    }

    private static void CloseAudio(RaylibAudioDevice? audio)
    {
        if (audio is not null)
        {
            audio.Dispose();
            RL.Raylib.CloseAudioDevice();
        }
    }

    /// <summary>The device opens once for the whole run; with none, the game runs silent.</summary>
    internal static RaylibAudioDevice? OpenAudio()
    {
        RL.Raylib.InitAudioDevice();
        if (RL.Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }
        Log.Info("AUDIO: no sound device; playing silently");
        return null;
    }
}
