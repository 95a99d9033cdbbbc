namespace Trailhunt.Game.Platform;

/// <summary>Push-messaging callbacks of the analytics service, raised on the main thread during a frame.</summary>
public sealed class MessagingEvents
{
    /// <summary>A registration token for this install arrived. The token is a secret: never log or show it.</summary>
    public event Action<string>? TokenReceived;

    public event Action<MessagingMessage>? MessageReceived;

    public void RaiseTokenReceived(string token) => SafeRaise.Run(TokenReceived, token, "messaging token");
    public void RaiseMessageReceived(MessagingMessage message) => SafeRaise.Run(MessageReceived, message, "messaging message");

    public int SubscriberCount => (TokenReceived?.GetInvocationList().Length ?? 0) + (MessageReceived?.GetInvocationList().Length ?? 0);
}
