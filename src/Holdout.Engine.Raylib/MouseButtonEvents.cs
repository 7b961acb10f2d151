using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Every press and release of a mouse button as the window system reports it. raylib keeps only
/// the state a button is in when it polls the window, so a click whose press and release arrive
/// together (a quick click, a touchpad tap) never shows there. This listens where the window
/// library hands raylib each button event, passes each one on to raylib unchanged, and keeps a
/// copy. Where the window library cannot be reached (not a Linux build of raylib with its full
/// symbol table) nothing is installed and <see cref="Installed"/> stays false.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "IsMouseButtonDown";

    private static readonly List<(int button, bool pressed)> Pending = [];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Installs the listener on the open window; returns why not when it cannot.</summary>
    public static string? TryInstall()
    {
        if (Installed)
        {
            return null;
        }
        if (!OperatingSystem.IsLinux())
        {
            return "not on Linux";
        }
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(RL.Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (LibraryFileHolding(anchor) is not { } file)
            {
                return "the raylib library file was not found";
            }
            var symbols = ElfSymbols.Find(File.ReadAllBytes(file), new HashSet<string>(StringComparer.Ordinal) { SetCallback, Anchor });
            if (!symbols.TryGetValue(SetCallback, out var set) || !symbols.TryGetValue(Anchor, out var anchorValue))
            {
                return "the window library's button callback is not in " + Path.GetFileName(file);
            }
            var window = (IntPtr)RL.Raylib.GetWindowHandle();
            if (window == IntPtr.Zero)
            {
                return "no window";
            }
            var install = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(anchor - (nint)anchorValue + (nint)set);
            var previous = install(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            _raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    /// <summary>Moves the events heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<(int button, bool pressed)> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // 1 is a press and 0 a release; anything else (a future repeat) is raylib's alone.
        if (action is 0 or 1)
        {
            Pending.Add((button, action == 1));
        }
        if (_raylibCallback is not null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    /// <summary>The file of the loaded library whose code holds <paramref name="address"/>, from the process's memory map.</summary>
    private static string? LibraryFileHolding(IntPtr address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0)
            {
                continue;
            }
            if (ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var from)
                && ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var to)
                && at >= from && at < to)
            {
                return line[slash..];
            }
        }
        return null;
    }
}
