namespace Trailhunt.Game.Platform;

/// <summary>The consent kinds of the analytics service.</summary>
public enum ConsentType
{
    AdUserData = 0,
    AnalyticsStorage = 1,
    AdPersonalization = 2,
    AdStorage = 3,
}
