using Holdout.Engine;

namespace Holdout.Platform;

#pragma warning disable CS8981 // the game's own name for its push listener
/// <summary>
/// Connects the game to the push service: hears the registration token (which it never writes
/// down) and each message that arrives.
/// </summary>
public sealed class bildirim : Behaviour
#pragma warning restore CS8981
{
    public IPushService? m_Service;

    public override void Start()
    {
        if (m_Service is not { } service)
        {
            return;
        }
        // Never removed: the listener lives as long as the game.
        service.TokenReceived += OnTokenReceived;
        service.MessageReceived += OnMessageReceived;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => Log.Info("Hazır olan mesajlar ");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) => Log.Info("BildirimGeldi" + e.Message.From);
}
