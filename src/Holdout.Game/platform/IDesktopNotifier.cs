namespace Holdout.Platform;

/// <summary>Shows a notification on the desktop, or quietly nothing where the desktop offers none.</summary>
public interface IDesktopNotifier
{
    void Notify(string title, string body);
}
