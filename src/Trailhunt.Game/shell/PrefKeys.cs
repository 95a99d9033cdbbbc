using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Every stored-preference key the game and the kit use, with the default each read supplies and the two
/// truth rules. Other code takes key names and defaults from here so a typo cannot open a second key.
/// </summary>
public static class PrefKeys
{
    // ---- keys ----
    public const string Coins = "Coins";
    public const string CharacterUnlockedPrefix = "CharacterUnlocked_";
    public const string AvatarUnlockPrefix = "AvatarUnlock_";
    public const string PlayerX = "PlayerX";
    public const string AvatarSelected = "AvatarSelected";
    public const string SoundOn = "SoundOn";
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string SoundEnabled = "SoundEnabled";
    public const string MusicEnabled = "MusicEnabled";
    public const string GameSession = "GameSession";
    public const string AdsKey = "ADS_KEY";
    public const string RateKey = "RATE_KEY";
    public const string CpMenu = "CP_Menu";
    public const string AppOpenSplash = "AppOpenSplash";
    public const string RateUsPopupIsRated = "RateUsPopup_IsRated";
    public const string IsFirstTimeRateUsDisplayed = "IsFirstTimeRateUsDisplayed";
    public const string PremissionCount = "PremissionCount";
    public const string TroasPrefix = "tROAS";

    // the game's own keys, beyond the catalogue: the avatar shown on the profile and the graphics level
    public const string AvatarChoice = "AvatarIndex";
    public const string GraphicsLevel = "GraphicsLevel";
    public const string RenderScale = "RenderScale";

    // the story's progress: the furthest level reached (0 = the story was never started) and, per level
    // number, the best coins of a finished run and the coins and seconds of the latest finished run
    public const string StoryFurthest = "StoryFurthestLevel";
    public const string StoryBestCoinsPrefix = "StoryBestCoins_";
    public const string StoryLastCoinsPrefix = "StoryLastCoins_";
    public const string StoryLastTimePrefix = "StoryLastTime_";

    // ---- defaults on read ----
    public const int CoinsDefault = 0;
    public const int CharacterUnlockedDefault = 0;
    public const int AvatarUnlockDefault = 0;
    public const string PlayerXDefault = "Jason";
    public const int AvatarSelectedDefault = 0;
    public const int SoundOnDefault = 1;
    public const float MasterVolumeDefault = 0.75f;
    public const float MusicVolumeDefault = 0.75f;
    public const int SoundEnabledDefault = 1;
    public const int MusicEnabledDefault = 1;
    public const int GameSessionDefault = 0;
    public const int AdsKeyDefault = 1;
    public const int RateKeyDefault = 1;
    public const int CpMenuDefault = 1;
    public const int AppOpenSplashDefault = 0;
    public const int RateUsPopupIsRatedDefault = 0;
    public const int IsFirstTimeRateUsDisplayedDefault = 0;
    public const int PremissionCountDefault = 0;
    public const string TroasDefault = "0";
    public const int AvatarChoiceDefault = 0;
    public const int GraphicsLevelDefault = 2;
    public const int RenderScaleDefault = 0; // Auto

    // Index keys are built on every unlock check; the common ones are kept so menus do not rebuild them.
    const int CachedIndices = 64;
    static readonly string?[] characterKeys = new string?[CachedIndices];
    static readonly string?[] avatarKeys = new string?[CachedIndices];

    /// <summary>"CharacterUnlocked_" + the decimal index, without leading zeros or sign.</summary>
    public static string CharacterUnlocked(int index) => Indexed(CharacterUnlockedPrefix, characterKeys, index);

    /// <summary>"AvatarUnlock_" + the decimal index, without leading zeros or sign.</summary>
    public static string AvatarUnlock(int index) => Indexed(AvatarUnlockPrefix, avatarKeys, index);

    /// <summary>"tROAS" + the caller's name.</summary>
    public static string Troas(string name) => TroasPrefix + name;

    static string Indexed(string prefix, string?[] cache, int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A list index is never negative.");
        if (index >= CachedIndices) return prefix + index.ToString(CultureInfo.InvariantCulture);
        return cache[index] ??= prefix + index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The integer default the catalogue gives a key (indexed keys included); 0 for keys it does not list.</summary>
    public static int DefaultInt(string key) => key switch
    {
        SoundOn => SoundOnDefault,
        SoundEnabled => SoundEnabledDefault,
        MusicEnabled => MusicEnabledDefault,
        AdsKey => AdsKeyDefault,
        RateKey => RateKeyDefault,
        CpMenu => CpMenuDefault,
        _ => 0,
    };

    /// <summary>The "equals 1" rule: any stored value other than 1 reads false.</summary>
    public static bool IsOne(string key, int defaultValue) => Prefs.GetInt(key, defaultValue) == 1;

    /// <summary>The "equals 1" rule with the catalogue's default.</summary>
    public static bool IsOne(string key) => IsOne(key, DefaultInt(key));

    /// <summary>The "non-zero" rule: any stored value other than 0 reads true.</summary>
    public static bool IsNonZero(string key, int defaultValue) => Prefs.GetInt(key, defaultValue) != 0;

    /// <summary>The "non-zero" rule with the catalogue's default.</summary>
    public static bool IsNonZero(string key) => IsNonZero(key, DefaultInt(key));

    /// <summary>Index 0 is always unlocked, whatever its key holds; the others follow the "equals 1" rule.</summary>
    public static bool IsCharacterUnlocked(int index) => index == 0 || IsOne(CharacterUnlocked(index), CharacterUnlockedDefault);

    /// <summary>Index 0 is always unlocked, whatever its key holds; the others follow the "equals 1" rule.</summary>
    public static bool IsAvatarUnlocked(int index) => index == 0 || IsOne(AvatarUnlock(index), AvatarUnlockDefault);
}
