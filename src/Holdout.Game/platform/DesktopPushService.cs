using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// The push service of the desktop game. It issues this installation's registration token, and
/// delivers local messages: when the daily check-in gift becomes ready while the game runs
/// unfocused or minimised, a message is reported and shown as a desktop notification. The
/// settings switch "Notifications" turns the messages off.
/// </summary>
public sealed class DesktopPushService : ProcessSingleton<DesktopPushService>, IPushService
{
    public const string NotificationsKey = "Notifications";
    public const string Sender = "/local/check-in";
    public const float SecondsBetweenLooks = 1f;

    public IDesktopNotifier? m_Notifier;

    private bool _tokenSent;
    private bool? _wasDue;
    private float _sinceLook = SecondsBetweenLooks;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public override void Awake()
    {
        ClaimInstance();
    }

    public override void OnDestroy() => ReleaseInstance();

    /// <summary>Messages are on unless the player switched them off.</summary>
    public static bool NotificationsOn(Preferences prefs) => Desktop.DesktopSettings.Switch(prefs, NotificationsKey, byDefault: true);

    public override void Update()
    {
        if (!_tokenSent)
        {
            // Reported on the first frame, once the listeners have subscribed in their Start.
            _tokenSent = true;
            TokenReceived?.Invoke(this, new TokenReceivedEventArgs(PushToken.LoadOrCreate(World.App.PersistentDataPath)));
        }
        _sinceLook += World.Time.UnscaledDeltaTime;
        if (_sinceLook < SecondsBetweenLooks)
        {
            return;
        }
        _sinceLook = 0f;
        Look();
    }

    private void Look()
    {
        if (TheDataManager.Instance?.THE_DATA_PLAYER is not { } profile)
        {
            return;
        }
        var due = CheckInWatch.IsDue(profile, World.App.Now);
        var becameDue = due && _wasDue == false;
        _wasDue = due;
        if (!becameDue || World.Window.HasFocus || !NotificationsOn(World.Prefs))
        {
            return;
        }
        var message = new PushMessage(Sender, "Your daily gift is ready", "Come back to Holdout and take today's check-in gift.");
        MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message));
        m_Notifier?.Notify(message.Title, message.Body);
    }
}
