/*
 * Generates the JSON texts, device facts and remote key and value pairs that start-up code is fed
 * in randomised tests. Everything is built as text and not as objects, because only text can carry
 * a wrong type or broken syntax. Small generators for numbers, booleans and system names are
 * joined by Obj into records, then into whole settings texts, which are also mutated and mixed
 * into the remote values. Static fields are initialised in textual order, so a generator must
 * stand below the ones it uses or it would capture null.
 */
using CsCheck;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>
/// Generators of device-settings texts and remote values for the start-up fuzz: mostly well-formed texts
/// whose values are drawn with a share of wrong types, huge numbers, invalid enumerations and missing keys,
/// plus mutated texts (cut, spliced, truncated) and plain garbage and deep nesting.
/// </summary>
static class FuzzTexts
{
    /// <summary>
    /// Gives the tuple the IGen type that Gen.Frequency takes, so that the weighted lists stay
    /// short.
    /// </summary>
    static (int, IGen<T>) W<T>(int weight, Gen<T> gen) => (weight, gen);

    /// <summary>A wrong-typed value makes the whole text unreadable, so it is rare enough for most texts to be read.</summary>
    static Gen<string> Rarely(Gen<string> good, Gen<string> bad) => Gen.Frequency(W(400, good), W(1, bad));

    /// <summary>A value the reader copes with (an unknown enumeration) can come often.</summary>
    static Gen<string> Weighted(Gen<string> good, Gen<string> bad) => Gen.Frequency(W(6, good), W(1, bad));

    /// <summary>
    /// One draw in 401 is bad, but a text holds many values and the chances add up: with 100 values
    /// about 22 percent of texts contain at least one. The list includes the first numbers outside
    /// the int range on either side, 2147483648 and -2147483649.
    /// </summary>
    static readonly Gen<string> Int = Rarely(
        Gen.OneOf(Gen.Int[-5, 9000].Select(i => i.ToString()), Gen.OneOf("0", "20", "100", "2048", "3072")),
        Gen.OneOf("2147483648", "-2147483649", "1e40", "9.5", "\"4096\"", "\"abc\"", "null", "true", "[]", "{}", "99999999999999999999"));

    static readonly Gen<string> Bool = Rarely(Gen.OneOf("true", "false"), Gen.OneOf("1", "0", "\"true\"", "null", "{}", "\"\""));

    /// <summary>
    /// Read from both enumerations, so new members join by themselves and an Android list can also
    /// receive an iOS name.
    /// </summary>
    static readonly string[] OsNames = Enum.GetNames<AndroidOS>().Concat(Enum.GetNames<IOSOS>()).ToArray();

    /// <summary>
    /// A system can be written as a quoted name, a number or a quoted number, and each form is
    /// drawn. About one draw in seven comes from the odd list.
    /// </summary>
    static readonly Gen<string> Os = Weighted(
        Gen.OneOf(Gen.OneOf(OsNames).Select(n => "\"" + n + "\""), Gen.Int[0, 11].Select(n => n.ToString()), Gen.Int[0, 11].Select(n => "\"" + n + "\"")),
        Gen.OneOf("\"android_10\"", "\"Android 10\"", "\"\"", "null", "true", "{}", "[9]", "9.0", "1e2", "\"9 \"", "-1", "\"12\"", "2147483648", "\"Windows\""));

    /// <summary>A JSON object with each field present or not.</summary>
    static Gen<string> Obj(params (string Key, Gen<string> Value)[] fields)
    {
        var acc = Gen.Const("");
        foreach (var (key, value) in fields)
        {
            // Each field is present four times in five and brings its own leading comma, so fields
            // can be left out without tracking which one comes first.
            var part = Gen.Frequency(W(4, value.Select(v => $",\"{key}\":{v}")), W(1, Gen.Const("")));
            acc = Gen.Select(acc, part, (a, b) => a + b);
        }
        // Drops the first comma: ,"banner":true,"native":false becomes
        // {"banner":true,"native":false}. With no field present there is nothing to cut, and the
        // result is {}.
        return acc.Select(s => "{" + (s.Length > 0 ? s[1..] : "") + "}");
    }

    static readonly Gen<string> Verdict = Rarely(Obj(("lowEndDevice", Bool), ("limitAds", Bool)), Gen.OneOf("null", "[]", "1"));

    static readonly Gen<string> Hardware = Rarely(
        Obj(("threshold_SystemMemory", Int), ("onLowMemorySettings", Verdict), ("threshold_GraphicsMemory", Int),
            ("onlowGraphicsMemorySettings", Verdict), ("threshold_BatteryLevel", Int), ("onLowBatterySettings", Verdict)),
        Gen.OneOf("null", "\"x\"", "[]"));

    /// <summary>
    /// The battery threshold occurs here and again inside the hardware object, so texts can set it
    /// at either level, at both or at neither.
    /// </summary>
    static readonly Gen<string> Entry = Obj(("os", Os), ("deviceHardware", Hardware), ("threshold_BatteryLevel", Int));

    static readonly Gen<string> Entries = Rarely(Entry.Array[0, 6].Select(e => "[" + string.Join(",", e) + "]"), Gen.OneOf("null", "{}", "[null]", "\"[]\"", "3"));

    static readonly Gen<string> Record = Rarely(
        Obj(("AdDelay", Int), ("firstAppOpenAdSession", Int), ("showAppOpenAfterEveryAd", Bool), ("banner", Bool), ("adaptiveBanner", Bool),
            ("native", Bool), ("staticAd", Bool), ("interstitialAd", Bool), ("RewardedAd", Bool), ("RewardedInterstitialAd", Bool),
            ("ApplovinAppOpenAd", Bool), ("AdmobAppOpenAd", Bool)),
        Gen.OneOf("null", "[]", "true"));

    static readonly Gen<string> Platform = Weighted(Gen.OneOf("\"Android\"", "\"Ios\"", "0", "1", "\"0\""), Gen.OneOf("\"android\"", "7", "null", "{}", "\"\""));

    static readonly Gen<string> WellFormed = Obj(("platform", Platform), ("androidSettings", Entries), ("iosSettings", Entries),
        ("allDevicesSettings", Record), ("lowEndDeviceSettings", Record), ("limitadsettings", Record), ("lowMemorySettings", Record));

    /// <summary>A cut, a splice of random characters, a truncation or a doubled span.</summary>
    static readonly Gen<string> Mutated = WellFormed.SelectMany(text =>
        Gen.Select(Gen.Int[0, text.Length], Gen.Int[0, text.Length], Gen.Int[0, 3], Gen.String[Gen.Char["{}[]\",:0123456789aeflnrstu "], 0, 6])
            .Select(m =>
            {
                // Ordering the two positions keeps a at or below b, which the slices need. For
                // abcdef with a = 2 and b = 4, the cut gives abef, the splice puts the random
                // characters after ab, the truncation gives ab and the doubling gives abcdcdef.
                // When both positions are equal, the cut and the doubling leave the text as it
                // was.
                int a = Math.Min(m.Item1, m.Item2), b = Math.Max(m.Item1, m.Item2);
                return m.Item3 switch
                {
                    0 => text[..a] + text[b..],
                    1 => text[..a] + m.Item4 + text[a..],
                    2 => text[..a],
                    _ => text[..b] + text[a..],
                };
            }));

    /// <summary>
    /// Both nested forms have balanced brackets, so what they test is depth, up to about 300
    /// levels, and not broken syntax.
    /// </summary>
    static readonly Gen<string> Garbage = Gen.OneOf(
        Gen.String[0, 40],
        Gen.Int[1, 300].Select(n => "{\"androidSettings\":" + new string('[', n) + new string(']', n) + "}"),
        Gen.Int[1, 300].Select(n => string.Concat(Enumerable.Repeat("{\"a\":", n)) + "1" + new string('}', n)),
        Gen.OneOf("", " ", "null", "[]", "{}", "\"text\"", "123", "{\"platform\":\"Android\"}"));

    /// <summary>A device-settings text.</summary>
    public static readonly Gen<string> DeviceSettings = Gen.Frequency(W(8, WellFormed), W(2, Mutated), W(1, Garbage));

    /// <summary>
    /// The API suffix stays at 30 for each Android version, so only the version text varies.
    /// </summary>
    static readonly Gen<string> OsDescription = Gen.OneOf(
        Gen.OneOf("5.0", "5.1", "6.0", "7.0", "7.1", "8.0", "8.1.0", "9.0", "10", "11", "12", "13", "14").Select(v => $"Android OS {v} / API-30"),
        Gen.OneOf("iPadOS 15.1", "iOS 16.2", "Linux 6.8 X64", "", "Android OS", "android os 10"));

    /// <summary>
    /// Battery is -1 in one draw of seven, outside the 0 to 1 range of the others.
    /// </summary>
    public static readonly Gen<(string Os, int Ram, int Gfx, float Battery)> Device = Gen.Select(
        OsDescription, Gen.Int[256, 12288], Gen.Int[64, 4096], Gen.Frequency(W(1, Gen.Const(-1f)), W(6, Gen.Float[0f, 1f])));

    /// <summary>
    /// "Device" and "Settings" are fragments of longer names on purpose: a key updates each entry
    /// whose name contains it, so "Device" alone can reach the Device_Settings entry.
    /// </summary>
    static readonly string[] Keys = { "Use_GAd", "Use_AppOpen_Ad", "Rate_us_popup", "adDelayTime_sdk", "deviceIds", "Device_Settings", "LowEndDevices", "Device", "Settings", "other_key", "ids" };

    /// <summary>
    /// Values are drawn without regard to the key, so a number key can receive a whole settings
    /// text. Doubles are written with the invariant culture, which keeps the decimal point the same
    /// on each machine.
    /// </summary>
    static readonly Gen<string> RemoteValue = Gen.OneOf(
        Gen.OneOf("true", "false", "1", "0", "yes", "", " ", "TRUE", "null"),
        Gen.Double[-1e12, 1e12].Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        Gen.OneOf("1e400", "-1e400", "NaN", "Infinity", "90.7", "-0.5", "2147483648", "0x1F", "1,5"),
        Gen.OneOf("[\"fuzz-phone\"]", "[\"a\",\"fuzz-phone\",null]", "[1,2]", "[]", "[\"FUZZ-PHONE\"]", "{\"array\":[\"fuzz-phone\"]}", "[\"x\"]}, {\"y\": ["),
        DeviceSettings,
        Gen.String[0, 30]);

    /// <summary>A remote map: keys in service order (some repeated names collapse to the last value) and their texts.</summary>
    public static readonly Gen<(string Key, string Value)[]> RemoteMap =
        Gen.Select(Gen.OneOf(Keys), RemoteValue).Array[0, 9];
}
