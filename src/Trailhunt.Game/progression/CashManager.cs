using System.Collections;
using System.Globalization;
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The coin wallet: the one place gameplay changes the balance. The balance itself lives only in the stored
/// key "Coins", so every wallet (menu, levels) shows the same value; this one adds and subtracts, shows the
/// balance on its label and plays the feedback: the coin sound, a flight of coin icons or a particle burst.
/// </summary>
public sealed class CashManager : Behaviour
{
    /// <summary>The wallet created last.</summary>
    [ThreadStatic] public static CashManager? Instance;

    /// <summary>What a watched rewarded video pays; every "+20" label reads it.</summary>
    public const int RewardedAdCoins = 20;

    /// <summary>What a defeated enemy pays.</summary>
    public const int KillCoins = 50;

    public Text? coinText;
    public AudioSource? coinSound;
    public Template? coinIconTemplate;
    public RectTransform? canvasRect;
    public RectTransform? coinTargetUI;

    /// <summary>The balance last read or written by this wallet; never the source of a change.</summary>
    public int totalCoins;

    /// <summary>The burst of <see cref="AddCoinsBlastAnimation"/>; optional, empty entries are skipped.</summary>
    public List<ParticleSystem?>? coinAddParticles;

    protected override void Awake() => Instance = this;

    protected override void Start() => UpdateCoinDisplay();

    public void UpdateCoinDisplay()
    {
        totalCoins = CoinBalance.Read();
        ShowBalance();
        Log.Info("Total Coins: " + totalCoins.ToString(CultureInfo.InvariantCulture));
    }

    public void AddCoins(int amount)
    {
        Change(amount);
        StartCoroutine(PlayCoinGainAnimation(amount));
        PlaySound();
    }

    public void AddCoinsWithoutAnimation(int amount)
    {
        Change(amount);
        PlaySound();
    }

    public void AddCoinsBlastAnimation(int amount)
    {
        Change(amount);
        PlayCoinParticles();
        PlaySound();
    }

    public void SubtractCoins(int amount)
    {
        if (!TrySubtract(amount)) return;
        // the loss flight plays the coin sound itself
        StartCoroutine(PlayCoinLossAnimation(amount));
    }

    public void SubtractCoinsWithoutAnimation(int amount)
    {
        TrySubtract(amount);
        PlaySound();
    }

    /// <summary>Offers a rewarded ad for 20 coins; the facade pays only when the ad reports the reward.</summary>
    public void WatchAdToGetCoins()
    {
        var ads = AdsManager.instance;
        if (Alive.Is(ads)) ads!.ShowRewarded(GiveRewardedCoins);
    }

    public void GiveRewardedCoins() => AddCoinsWithoutAnimation(RewardedAdCoins);

    public void onEnemyDeadCoins() => AddCoins(KillCoins);

    void Change(long delta)
    {
        totalCoins = CoinBalance.Change(delta);
        ShowBalance();
    }

    bool TrySubtract(int amount)
    {
        int balance = CoinBalance.Read();
        if (balance < amount)
        {
            totalCoins = balance;
            Log.Info("Not enough coins to subtract.");
            return false;
        }
        Change(-(long)amount);
        return true;
    }

    // ---- feedback ----

    static readonly WaitSeconds BatchGap = new(0.2f);

    /// <summary>Icons fly from around the screen centre to the counter in batches of 2 or 3; the counter punches after the last.</summary>
    IEnumerator PlayCoinGainAnimation(int amount)
    {
        int coins = Math.Min(amount / 10, 10);
        int spawned = 0;
        if (coins <= 0) yield break;
        while (true)
        {
            int batch = Math.Min(GameEngine.Current.Random.Next(2, 4), coins - spawned);
            for (int i = 0; i < batch; i++)
            {
                LaunchGainIcon(last: spawned == coins - 1);
                spawned++;
            }
            yield return BatchGap;
            if (spawned >= coins) yield break;
        }
    }

    /// <summary>Red icons fly from the counter to the screen centre; the sound plays even for amounts below ten.</summary>
    IEnumerator PlayCoinLossAnimation(int amount)
    {
        int coins = Math.Min(amount / 10, 10);
        int spawned = 0;
        PlaySound();
        if (spawned >= coins) yield break;
        while (true)
        {
            int batch = Math.Min(GameEngine.Current.Random.Next(2, 4), coins - spawned);
            for (int i = 0; i < batch; i++)
            {
                LaunchLossIcon();
                spawned++;
            }
            yield return BatchGap;
            if (spawned >= coins) yield break;
        }
    }

    // The flight's arithmetic is in window pixels (y up), as the counter's position is; CanvasSpace turns the
    // pixels into canvas units, so the flight looks the same at any window size.
    void LaunchGainIcon(bool last)
    {
        var icon = SpawnIcon();
        if (icon == null) return;
        var start = new Vector3(Screen.Width / 2 + Jitter(60f), Screen.Height / 2 + Jitter(40f), 0f);
        CanvasSpace.PlaceAtPixels(icon, canvasRect!, start);
        var end = TargetPixels();
        var mid = start + (end - start) * 0.5f + new Vector3(0f, 200f, 0f);
        CoinFlight.Fly(icon, canvasRect!, start, mid, end, 1.6f, last ? coinTargetUI : null);
    }

    void LaunchLossIcon()
    {
        var icon = SpawnIcon();
        if (icon == null) return;
        var image = icon.GetComponent<Image>();
        if (image != null) image.Color = new Color(1f, 0f, 0f, 1f);
        var start = TargetPixels() + new Vector3(Jitter(60f), Jitter(40f), 0f);
        CanvasSpace.PlaceAtPixels(icon, canvasRect!, start);
        var end = new Vector3(Screen.Width / 2, Screen.Height / 2, 0f);
        var mid = start + (end - start) * 0.5f + new Vector3(0f, 100f, 0f);
        CoinFlight.Fly(icon, canvasRect!, start, mid, end, 1.2f, null);
    }

    /// <summary>A new icon under the canvas, or null with a warning when the scene has not set the flight up.</summary>
    RectTransform? SpawnIcon()
    {
        if (coinIconTemplate == null || !Alive.Is(canvasRect) || !Alive.Is(coinTargetUI))
        {
            Log.Warning("CashManager: the coin icon, canvas or counter icon is not set; no coin icon is shown.");
            return null;
        }
        var go = coinIconTemplate.Instantiate(canvasRect!.GameObject);
        if (go.RectTransform != null) return go.RectTransform;
        Log.Warning("CashManager: the coin icon template does not build a UI element; no coin icon is shown.");
        GameObject.Destroy(go);
        return null;
    }

    Vector3 TargetPixels() => CanvasSpace.PivotPixels(coinTargetUI!);

    static float Jitter(float range) => (GameEngine.Current.Random.NextSingle() * 2f - 1f) * range;

    static readonly WaitSeconds ParticleTime = new(1f);

    void PlayCoinParticles()
    {
        var list = coinAddParticles;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var particles = list[i];
            if (!Alive.Is(particles)) continue;
            if (!particles!.GameObject.ActiveSelf) particles.GameObject.SetActive(true);
            particles.Stop(withChildren: true, clear: true);
            particles.Play();
            StartCoroutine(DisableParticleAfterTime(particles));
        }
    }

    IEnumerator DisableParticleAfterTime(ParticleSystem particles)
    {
        yield return ParticleTime;
        if (Alive.Is(particles)) particles.GameObject.SetActive(false);
    }

    void ShowBalance()
    {
        if (Alive.Is(coinText)) coinText!.Value = " " + totalCoins.ToString(CultureInfo.InvariantCulture);
    }

    void PlaySound()
    {
        if (Alive.Is(coinSound)) coinSound!.Play();
    }
}
