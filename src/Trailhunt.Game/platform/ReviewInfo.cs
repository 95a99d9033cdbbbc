namespace Trailhunt.Game.Platform;

/// <summary>The service's token for one review flow, handed back to the launch.</summary>
public sealed record ReviewInfo(string Id);
