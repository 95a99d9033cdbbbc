using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Unlock state, the lock display, the coin purchase and the rewarded unlock.</summary>
public sealed partial class CharacterSelection
{
    /// <summary>How long the not-enough-coins message stays, in game seconds.</summary>
    public const float NotEnoughMessageSeconds = 2f;

    void LoadUnlockData()
    {
        for (int i = 0; i < characterList.Count; i++) characterList[i].isUnlocked = PrefKeys.IsCharacterUnlocked(i);
    }

    void UpdateUnlockStatus()
    {
        var current = Current;
        bool locked = current != null && !current.isUnlocked;
        Alive.SetActive(playButton, !locked);
        Alive.SetActive(nextbtn, false);
        Alive.SetActive(buyButton, locked);
        Alive.SetActive(pricePanel, locked);
        if (locked && Alive.Is(priceText)) priceText!.Value = current!.Price.ToString(CultureInfo.InvariantCulture);
    }

    public void TryPurchaseCharacter()
    {
        var current = Current;
        if (current == null) return;
        // the one read without a default: an absent balance is 0
        int balance = Prefs.GetInt(PrefKeys.Coins);
        int price = current.Price;
        if (balance < price)
        {
            Alive.SetActive(notEnoughCoinsMsg, true);
            Invoke(nameof(HideNotEnoughMsg), NotEnoughMessageSeconds);
            return;
        }
        Prefs.SetInt(PrefKeys.Coins, balance - price);
        current.isUnlocked = true;
        Prefs.SetInt(PrefKeys.CharacterUnlocked(currentCharacterIndex), 1);
        Prefs.Save();

        if (Alive.Is(coinsManagerMc)) coinsManagerMc!.UpdateCoinDisplay();
        Alive.SetActive(playButton, true);
        Alive.SetActive(buyButton, false);
        Alive.SetActive(pricePanel, false);
    }

    public void WatchADtoUnlockOutfit()
    {
        var ads = AdsManager.instance;
        if (Alive.Is(ads)) ads!.ShowRewarded(UnlockCurrentCharacter);
    }

    /// <summary>The reward action: unlocks the character shown when the reward arrives.</summary>
    void UnlockCurrentCharacter()
    {
        // the reward may come back after the screen's scene is gone
        if (!IsAlive) return;
        var current = Current;
        if (current == null) return;
        current.isUnlocked = true;
        Prefs.SetInt(PrefKeys.CharacterUnlocked(currentCharacterIndex), 1);
        Prefs.Save();
        Alive.SetActive(playButton, true);
        Alive.SetActive(buyButton, false);
        Alive.SetActive(pricePanel, false);
        CheckAllCharactersUnlocked();
    }

    void CheckAllCharactersUnlocked()
    {
        bool all = true;
        foreach (var c in characterList) all &= c.isUnlocked;
        Alive.SetActive(unlockButton, !all);
    }

    void HideNotEnoughMsg() => Alive.SetActive(notEnoughCoinsMsg, false);
}
