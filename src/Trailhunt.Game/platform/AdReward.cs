namespace Trailhunt.Game.Platform;

/// <summary>The reward a rewarded ad reports; the kit ignores label and amount and only notes that it came.</summary>
public sealed record AdReward(string Label, int Amount);
