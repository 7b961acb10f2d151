using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>
/// Which links the game will hand to the desktop: only web pages (https, http) and mail (mailto),
/// never a file, a program or anything that could be read as an option. An empty link is unset,
/// and its button shows greyed and refuses.
/// </summary>
public static class GameLinks
{
    /// <summary>Grey of a link that is not set.</summary>
    public static readonly Color Unavailable = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>True for an absolute https, http or mailto link with no blanks or control characters in it.</summary>
    public static bool IsOpenable(string? link) => LinkRules.IsOpenable(link);

    public static bool IsMailAddress(string? address) => LinkRules.IsMailAddress(address);

    /// <summary>The desktop this build runs on, as bug reports name it.</summary>
    public static string DesktopPlatform()
        => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";

    /// <summary>The bug-report mail link, subject and body percent-encoded; null when the report address is unset.</summary>
    public static string? ReportEmail(InfoGame? info, string version)
    {
        if (info is null || !IsMailAddress(info.strEmailReport))
        {
            return null;
        }
        var subject = "[" + DesktopPlatform() + "]" + "-" + info.NAME_GAME + "[-ver" + version + "]  Bug Report";
        var body = "Hi team, \n ...";
        return "mailto:" + info.strEmailReport + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
    }

    /// <summary>Tints a link's button white when the link can be opened, grey when not.</summary>
    public static void ShowAvailability(Button? button, bool available)
    {
        if (button?.Image is { } image)
        {
            image.Color = available ? Color.White : Unavailable;
        }
    }
}
