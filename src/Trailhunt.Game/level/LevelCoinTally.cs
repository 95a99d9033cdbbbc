using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Remembers the coin balance when the level starts, so the level's end can say what this run earned.</summary>
public sealed class LevelCoinTally : Behaviour
{
    public int coinsAtStart;

    protected override void Start() => coinsAtStart = CoinBalance.Read();

    /// <summary>Coins gained since the level started; spending never shows as a negative gain.</summary>
    public int Earned => Math.Max(0, CoinBalance.Read() - coinsAtStart);
}
