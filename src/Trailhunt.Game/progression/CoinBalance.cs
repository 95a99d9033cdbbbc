using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The stored coin balance. Every change reads "Coins" afresh, writes the result back and saves at once, so
/// all wallets agree and nothing is lost if the game ends right after.
/// </summary>
public static class CoinBalance
{
    public static int Read() => Prefs.GetInt(PrefKeys.Coins, PrefKeys.CoinsDefault);

    /// <summary>
    /// Adds <paramref name="delta"/> (which may be negative), saves and returns the new balance. A result past
    /// the 32-bit range stops at its end instead of wrapping round to the opposite sign.
    /// </summary>
    public static int Change(long delta)
    {
        long next = Read() + delta;
        int result = next > int.MaxValue ? int.MaxValue : next < int.MinValue ? int.MinValue : (int)next;
        Prefs.SetInt(PrefKeys.Coins, result);
        Prefs.Save();
        return result;
    }
}
