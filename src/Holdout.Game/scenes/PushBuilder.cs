using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Scenes;

/// <summary>The push listener and the desktop push service it listens to, kept across scene loads.</summary>
public static class PushBuilder
{
    public static DesktopPushService Build()
    {
        var obj = new GameObject("bildirim");
        Behaviour.DontDestroyOnLoad(obj);
        var service = obj.AddComponent<DesktopPushService>();
        service.m_Notifier = FreedesktopNotifier.ForThisMachine();
        obj.AddComponent<bildirim>().m_Service = service;
        return service;
    }
}
