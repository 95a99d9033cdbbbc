/*
 * Checks the names of the stored preference keys and the rules that turn their integers into yes
 * or no. Tests that read values first create an engine and then write through the static Prefs,
 * leaving the key out when the row holds null.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

public sealed class PrefKeysTests
{
    [Theory]
    [InlineData(0, "CharacterUnlocked_0", "AvatarUnlock_0")]
    [InlineData(3, "CharacterUnlocked_3", "AvatarUnlock_3")]
    [InlineData(10, "CharacterUnlocked_10", "AvatarUnlock_10")]
    [InlineData(12, "CharacterUnlocked_12", "AvatarUnlock_12")]
    [InlineData(1000, "CharacterUnlocked_1000", "AvatarUnlock_1000")]
    public void Index_keys_are_the_prefix_and_the_plain_decimal_index(int index, string character, string avatar)
    {
        Assert.Equal(character, PrefKeys.CharacterUnlocked(index));
        Assert.Equal(avatar, PrefKeys.AvatarUnlock(index));
    }

    [Fact]
    public void A_negative_index_is_refused_and_revenue_keys_append_the_name()
    {
        // Zero is the lowest valid index, so -1 is the first value that must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.CharacterUnlocked(-1));
        Assert.Equal("tROASBanner", PrefKeys.Troas("Banner"));
    }

    // stored null means the key was never written
    [Theory]
    [InlineData("SoundOn", null, true, true)]
    [InlineData("SoundEnabled", null, true, true)]
    [InlineData("MusicEnabled", null, true, true)]
    [InlineData("ADS_KEY", null, true, true)]
    [InlineData("RATE_KEY", null, true, true)]
    [InlineData("CP_Menu", null, true, true)]
    [InlineData("AppOpenSplash", null, false, false)]
    [InlineData("AvatarSelected", null, false, false)]
    [InlineData("AvatarUnlock_3", null, false, false)]
    [InlineData("AvatarUnlock_3", 2, false, true)]
    [InlineData("AvatarSelected", 2, false, true)]
    [InlineData("SoundOn", 0, false, false)]
    [InlineData("SoundOn", -1, false, true)]
    [InlineData("ADS_KEY", 1, true, true)]
    public void The_two_truth_rules_read_the_catalogue_defaults(string key, int? stored, bool isOne, bool isNonZero)
    {
        // The engine is not kept: creating it gives each row an in-memory store in which the null
        // rows find their key unwritten.
        ShellEngine.Create();
        if (stored is int v) Prefs.SetInt(key, v);
        // IsOne accepts exactly 1, while IsNonZero accepts 2 and -1 as well. An unwritten key
        // takes its default, which is on for "SoundOn" and off for "AvatarSelected", so both rules
        // then agree.
        Assert.Equal(isOne, PrefKeys.IsOne(key));
        Assert.Equal(isNonZero, PrefKeys.IsNonZero(key));
    }

    /// <summary>
    /// Index 0 is unlocked even with a stored 0. Other indexes need exactly 1: a stored 2 or a
    /// missing key leaves them locked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, null, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(10, null, false)]
    public void The_first_entry_is_unlocked_whatever_its_key_holds(int index, int? stored, bool unlocked)
    {
        ShellEngine.Create();
        if (stored is int v)
        {
            // Both keys get the same value, so one expected answer serves characters and avatars.
            Prefs.SetInt(PrefKeys.CharacterUnlocked(index), v);
            Prefs.SetInt(PrefKeys.AvatarUnlock(index), v);
        }
        Assert.Equal(unlocked, PrefKeys.IsCharacterUnlocked(index));
        Assert.Equal(unlocked, PrefKeys.IsAvatarUnlocked(index));
    }
}
