/*
 * Checks how the wallet changes the stored "Coins" balance through its adding and subtracting
 * methods. Wallet() builds an engine with a stored balance, a label and, if wanted, a sound, and
 * the tests then compare the store, totalCoins, the label, the sound count and the log. The stored
 * value is the one that counts: each change reads it again, and totalCoins and the label only
 * follow.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Progression;

public class CashManagerBalanceTests
{
    static (GameEngine, CashManager, CountingAudio) Wallet(int stored, bool withSound = true)
    {
        CashManager wallet = null!;
        var engine = LevelEngine.WithScene(() =>
        {
            // Stored before the component is added, so the wallet finds the balance when it
            // starts.
            GameEngine.Current.Prefs.SetInt("Coins", stored);
            wallet = new GameObject("Wallet").AddComponent<CashManager>();
            wallet.coinText = new GameObject("CoinText", ui: true).AddComponent<Text>();
            if (withSound)
            {
                wallet.coinSound = wallet.GameObject.AddComponent<AudioSource>();
                wallet.coinSound.Clip = new AudioClip("coin", new float[8]);
            }
        });
        engine.Prefs.Save();                          // so a change that is not saved shows as a dirty store
        // Installed once the scene is up, so nothing played during loading is in the count.
        var audio = new CountingAudio();
        engine.Audio.Backend = audio;
        return (engine, wallet, audio);
    }

    public enum Op { Add, AddWithoutAnimation, AddBlast, Subtract, SubtractWithoutAnimation }

    /// <summary>
    /// Results are held within the int range: int.MaxValue - 5 plus 10 stays at int.MaxValue, and 0
    /// minus int.MinValue, which would be one above the maximum, does too. A negative amount works
    /// in reverse, so subtracting -5 from 3 gives 8. Subtracting more than the balance is refused
    /// with a log line and no change, while the exact balance is allowed. On a refusal
    /// SubtractCoins is silent, but SubtractCoinsWithoutAnimation still plays the sound.
    /// </summary>
    [Theory]
    [InlineData(Op.Add, 0, 9, 9, true, false)]
    [InlineData(Op.Add, 3, -5, -2, true, false)]
    [InlineData(Op.AddWithoutAnimation, 5, 20, 25, true, false)]
    [InlineData(Op.AddBlast, 0, 10, 10, true, false)]
    [InlineData(Op.Subtract, 30, 30, 0, true, false)]
    [InlineData(Op.Subtract, 30, 31, 30, false, true)]
    [InlineData(Op.Subtract, 3, -5, 8, true, false)]
    [InlineData(Op.SubtractWithoutAnimation, 30, 10, 20, true, false)]
    [InlineData(Op.SubtractWithoutAnimation, 30, 31, 30, true, true)]
    [InlineData(Op.Add, int.MaxValue - 5, 10, int.MaxValue, true, false)]
    [InlineData(Op.Subtract, int.MinValue + 5, 10, int.MinValue + 5, false, true)]
    [InlineData(Op.SubtractWithoutAnimation, 0, int.MinValue, int.MaxValue, true, false)]
    public void Each_change_is_saved_shown_and_sounded(Op op, int stored, int amount, int expected, bool sound, bool refused)
    {
        var (engine, wallet, audio) = Wallet(stored);
        Assert.Equal(" " + stored, wallet.coinText!.Value);
        switch (op)
        {
            case Op.Add: wallet.AddCoins(amount); break;
            case Op.AddWithoutAnimation: wallet.AddCoinsWithoutAnimation(amount); break;
            case Op.AddBlast: wallet.AddCoinsBlastAnimation(amount); break;
            case Op.Subtract: wallet.SubtractCoins(amount); break;
            case Op.SubtractWithoutAnimation: wallet.SubtractCoinsWithoutAnimation(amount); break;
        }
        Assert.Equal(expected, engine.Prefs.GetInt("Coins", 0));
        Assert.Equal(expected, wallet.totalCoins);
        Assert.Equal(" " + expected, wallet.coinText.Value);
        // The store was saved during setup, so a clean store here means the change itself was
        // saved.
        Assert.False(engine.Prefs.Dirty);
        Assert.Equal(sound ? 1 : 0, audio.Plays);
        Assert.Equal(refused ? 1 : 0, engine.Logger.CountOf("Not enough coins to subtract."));
    }

    [Fact]
    public void Every_change_starts_from_the_stored_balance_not_the_shown_one()
    {
        var (engine, wallet, _) = Wallet(120);
        Assert.Same(wallet, CashManager.Instance);
        Assert.True(engine.Logger.Contains("Total Coins: 120"));

        engine.Prefs.SetInt("Coins", 500);           // another wallet or a purchase wrote it
        Assert.Equal(120, wallet.totalCoins);
        // Adds 20 to the stored 500. Starting from the shown 120 would give 140.
        wallet.GiveRewardedCoins();
        Assert.Equal(520, engine.Prefs.GetInt("Coins", 0));
        wallet.onEnemyDeadCoins();
        Assert.Equal(570, engine.Prefs.GetInt("Coins", 0));

        engine.Prefs.SetInt("Coins", 40);
        // The refusal still reloads totalCoins from the store, so it reads 40 while the label
        // keeps the old 570.
        wallet.SubtractCoins(50);
        Assert.Equal(40, wallet.totalCoins);
        Assert.Equal(" 570", wallet.coinText!.Value);  // a refusal does not redraw the label
        wallet.UpdateCoinDisplay();
        Assert.Equal(" 40", wallet.coinText.Value);
    }

    [Fact]
    public void Without_a_sound_or_label_the_wallet_still_keeps_the_balance()
    {
        var (engine, wallet, audio) = Wallet(10, withSound: false);
        wallet.coinText = null;
        // 10 - 5 + 1 leaves 6, and neither the missing label nor the missing sound may log an
        // error.
        wallet.SubtractCoinsWithoutAnimation(5);
        wallet.AddCoinsWithoutAnimation(1);
        Assert.Equal(6, engine.Prefs.GetInt("Coins", 0));
        Assert.Equal(0, audio.Plays);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
