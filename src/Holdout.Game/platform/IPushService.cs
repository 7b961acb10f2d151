namespace Holdout.Platform;

/// <summary>A message the push service delivered: who sent it and what it says.</summary>
public sealed record PushMessage(string From, string Title, string Body);

/// <summary>The registration token the push service issued to this installation.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}

/// <summary>What the game asks of a push-messaging service: its token report and its message report.</summary>
public interface IPushService
{
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}
