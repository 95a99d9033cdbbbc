namespace Trailhunt.Game;

/// <summary>An empty ad-manager shell on the kit's singleton base, kept for game code that still reaches for it; the ad controller does the work.</summary>
public sealed class BannerAdManager : GenericSingletonClass<BannerAdManager>;
