namespace Trailhunt.Game.Platform;

/// <summary>A push message: an optional visible notification and a data map in the sender's order.</summary>
public sealed record MessagingMessage
{
    /// <summary>The visible part; null for a data-only message.</summary>
    public MessagingNotification? Notification { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> Data { get; init; } = Array.Empty<KeyValuePair<string, string>>();
}

public sealed record MessagingNotification(string Title, string Body);
