/*
 * Loads the services file into a ServicesConfig in three stages: Load gets the text, Parse opens
 * it as JSON, and Read hands each top-level key to the reader of its section. The section readers
 * write into settings objects that already hold their defaults, so a key that is absent needs no
 * handling. A check that fails throws Bad, which unwinds through the readers to Parse and becomes
 * the reason given to the caller; the half-filled config is dropped with it. Once parsing has
 * succeeded, Load resolves the remote values path against the file's own folder.
 */
using System.Globalization;
using System.Text.Json;
using Trailhunt.Game;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>
/// Reads the --services file. The file is strict: an unknown key, a wrong type or a value out of range is
/// refused with its path in the file (e.g. "ads.fillRate.rewarded must be a number from 0 to 1"), so a typo
/// never silently runs a different session. Every key is optional; a missing one keeps its default.
/// </summary>
public static partial class ServicesConfigReader
{
    /// <summary>
    /// Carries a refusal from any depth of the readers up to Parse, which catches it. Its message
    /// is shown to the user as it stands, so it has to name the key's path.
    /// </summary>
    sealed class Bad(string message) : Exception(message);

    /// <summary>
    /// Strictness concerns keys and values, not layout: comments are skipped and a comma after the
    /// last item is accepted.
    /// </summary>
    static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The position of a name is its index in AdNetworkSettings.FillRate, "rewarded" being 3 for
    /// example. Reordering this list would hand the rates to other formats without any error.
    /// </summary>
    static readonly string[] FormatKeys = { "banner", "mrec", "interstitial", "rewarded", "appOpen" };

    /// <summary>Reads and checks the file; null with a one-line reason naming the file when it cannot be used.</summary>
    public static ServicesConfig? Load(string path, out string? error) => Load(path, out error, out _);

    /// <summary>As <see cref="Load(string, out string?)"/>, also giving the text that was read (a recording keeps it).</summary>
    public static ServicesConfig? Load(string path, out string? error, out string? text)
    {
        // A failed read leaves text null and the reason in error. When the text is read but
        // refused, text stays set although the result is null.
        text = Hosting.InputFile.Read(path, $"services file '{path}'", out error);
        if (text == null) return null;
        var config = Parse(text, out var reason);
        // Parse's reason knows nothing of the path, so it is put in front here; on success error
        // becomes null.
        error = config == null ? $"services file '{path}': {reason}" : null;
        // Must follow a successful parse, since it rewrites the path that the "remoteConfig"
        // section stored.
        if (config != null) ResolveValuesFile(config.RemoteConfig, path);
        return config;
    }

    /// <summary>Checks a services text; null with the reason when it cannot be used.</summary>
    public static ServicesConfig? Parse(string json, out string? error)
    {
        error = null;
        try
        {
            // The elements are views into this document and become invalid when it is disposed on
            // return, so Read has to take everything it needs out of them before then.
            using var doc = JsonDocument.Parse(json, options);
            return Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
        }
        catch (Bad e)
        {
            error = e.Message;
        }
        // Reached only from the two catches, with error already set. Other kinds of exception pass
        // through to the caller.
        return null;
    }

    /// <summary>
    /// Key names are compared exactly, so "Seed" is unknown. Object has looked for repeated names
    /// before the loop starts, so a duplicate is refused before any value is stored.
    /// </summary>
    static ServicesConfig Read(JsonElement root)
    {
        var c = new ServicesConfig();
        foreach (var p in Object(root, "the top level"))
        {
            switch (p.Name)
            {
                // A fraction such as 1.5 or a number beyond the range of int is refused, not
                // rounded or cut.
                case "seed": c.Seed = WholeNumber(p.Value, "seed"); break;
                // Unlike the sections filled in place, this one gets a new object, so even an
                // empty "adSettings" makes the property non-null.
                case "adSettings": c.AdSettings = ReadAdSettings(p.Value); break;
                case "ads": ReadAds(p.Value, c.Ads); break;
                case "analytics": ReadAnalytics(p.Value, c.Analytics); break;
                case "review": ReadReview(p.Value, c.Review); break;
                case "android": ReadAndroid(p.Value, c.Android); break;
                case "network": ReadNetwork(p.Value, c.Network); break;
                case "inGameAds": ReadInGameAds(p.Value, c.InGameAds); break;
                case "remoteConfig": ReadRemoteConfig(p.Value, c.RemoteConfig); break;
                default: throw Unknown(p.Name, "seed, adSettings, ads, analytics, review, remoteConfig, android, network, inGameAds");
            }
        }
        return c;
    }

    static AdSettings ReadAdSettings(JsonElement e)
    {
        var s = new AdSettings();
        foreach (var p in Object(e, "adSettings"))
        {
            // The type is checked before the name, so an unknown key holding a number is reported
            // as a wrong type, not as unknown.
            string value = Text(p.Value, "adSettings." + p.Name);
            switch (p.Name)
            {
                // The accepted keys follow the member names through nameof: renaming a member
                // changes the file format, while the list in the refusal below is plain text and
                // has to be changed by hand.
                case nameof(AdSettings.SDKKey): s.SDKKey = value; break;
                case nameof(AdSettings.InterstitialAdUnitId): s.InterstitialAdUnitId = value; break;
                case nameof(AdSettings.RewardedAdUnitId): s.RewardedAdUnitId = value; break;
                case nameof(AdSettings.BannerAdUnitId): s.BannerAdUnitId = value; break;
                case nameof(AdSettings.MRECBannerAdUnitId): s.MRECBannerAdUnitId = value; break;
                case nameof(AdSettings.AppOpenAdUnitId_MEDIATION): s.AppOpenAdUnitId_MEDIATION = value; break;
                default:
                    throw Unknown("adSettings." + p.Name,
                        "SDKKey, InterstitialAdUnitId, RewardedAdUnitId, BannerAdUnitId, MRECBannerAdUnitId, AppOpenAdUnitId_MEDIATION");
            }
        }
        return s;
    }

    static void ReadAds(JsonElement e, AdNetworkSettings a)
    {
        foreach (var p in Object(e, "ads"))
        {
            switch (p.Name)
            {
                case "initSeconds": a.InitSeconds = Seconds(p.Value, "ads.initSeconds", AnswerMax); break;
                case "loadSeconds":
                    if (p.Value.ValueKind == JsonValueKind.Number)
                    {
                        // A single number fixes the time: 2 gives a minimum and a maximum of 2, so
                        // the range test below is not needed.
                        a.LoadSecondsMin = a.LoadSecondsMax = Seconds(p.Value, "ads.loadSeconds", AnswerMax);
                        break;
                    }
                    // Either end may be left out and then keeps its default.
                    foreach (var q in Object(p.Value, "ads.loadSeconds"))
                    {
                        if (q.Name == "min") a.LoadSecondsMin = Seconds(q.Value, "ads.loadSeconds.min", AnswerMax);
                        else if (q.Name == "max") a.LoadSecondsMax = Seconds(q.Value, "ads.loadSeconds.max", AnswerMax);
                        else throw Unknown("ads.loadSeconds." + q.Name, "min, max");
                    }
                    // Compared after both ends are read, so their order in the file does not
                    // matter. If only "min" is given it is measured against the default maximum,
                    // and a large one can be refused on its own. The invariant culture keeps a
                    // decimal point in the message on every machine.
                    if (a.LoadSecondsMax < a.LoadSecondsMin)
                        throw new Bad(string.Create(CultureInfo.InvariantCulture,
                            $"ads.loadSeconds: max ({a.LoadSecondsMax}) is below min ({a.LoadSecondsMin})"));
                    break;
                case "fillRate":
                    if (p.Value.ValueKind == JsonValueKind.Number)
                    {
                        // One number stands for every format.
                        Array.Fill(a.FillRate, Rate(p.Value, "ads.fillRate"));
                        break;
                    }
                    foreach (var q in Object(p.Value, "ads.fillRate"))
                    {
                        // "mrec" gives index 1, so only FillRate[1] is replaced; formats not named
                        // keep their defaults.
                        int i = Array.IndexOf(FormatKeys, q.Name);
                        if (i < 0) throw Unknown("ads.fillRate." + q.Name, string.Join(", ", FormatKeys));
                        a.FillRate[i] = Rate(q.Value, "ads.fillRate." + q.Name);
                    }
                    break;
                case "displayFailureRate": a.DisplayFailureRate = Rate(p.Value, "ads.displayFailureRate"); break;
                case "neverAnswerRate": a.NeverAnswerRate = Rate(p.Value, "ads.neverAnswerRate"); break;
                default: throw Unknown("ads." + p.Name, "initSeconds, loadSeconds, fillRate, displayFailureRate, neverAnswerRate");
            }
        }
    }

    static void ReadAnalytics(JsonElement e, AnalyticsSettings a)
    {
        foreach (var p in Object(e, "analytics"))
        {
            switch (p.Name)
            {
                case "dependencyStatus": a.DependencyStatus = Enum<DependencyStatus>(p.Value, "analytics.dependencyStatus"); break;
                case "checkSeconds": a.CheckSeconds = Seconds(p.Value, "analytics.checkSeconds", AnswerMax); break;
                case "messagingToken": a.MessagingToken = Truth(p.Value, "analytics.messagingToken"); break;
                case "tokenSeconds": a.TokenSeconds = Seconds(p.Value, "analytics.tokenSeconds", AnswerMax); break;
                case "messages":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new Bad("analytics.messages must be a list of messages");
                    // Counts from 0 for the path in a refusal: a fault in the second message is
                    // reported under analytics.messages[1].
                    int n = 0;
                    foreach (var m in p.Value.EnumerateArray()) a.Messages.Add(ReadMessage(m, $"analytics.messages[{n++}]"));
                    break;
                default: throw Unknown("analytics." + p.Name, "dependencyStatus, checkSeconds, messagingToken, tokenSeconds, messages");
            }
        }
    }

    /// <summary>
    /// Builds one message; where is its path, such as analytics.messages[0], and prefixes every
    /// refusal. Without "at" the time is 0.
    /// </summary>
    static ScheduledMessage ReadMessage(JsonElement e, string where)
    {
        double at = 0;
        string? title = null, body = null;
        var data = new List<KeyValuePair<string, string>>();
        foreach (var p in Object(e, where))
        {
            switch (p.Name)
            {
                case "at": at = Seconds(p.Value, where + ".at", DayMax); break;
                case "title": title = Text(p.Value, where + ".title"); break;
                case "body": body = Text(p.Value, where + ".body"); break;
                case "data":
                    // The pairs keep the order of the file, and Object has already refused a
                    // repeated name, so the list holds each key once.
                    foreach (var d in Object(p.Value, where + ".data"))
                        data.Add(new(d.Name, Text(d.Value, where + ".data." + d.Name)));
                    break;
                default: throw Unknown(where + "." + p.Name, "at, title, body, data");
            }
        }
        // Tests for null, so an empty text counts as given. A title alone is refused, while a
        // message with neither passes even when it has no data.
        if ((title == null) != (body == null)) throw new Bad($"{where}: a notification needs both title and body (or neither, for a data-only message)");
        return new ScheduledMessage(at, title, body, data);
    }

    static void ReadReview(JsonElement e, ReviewSettings r)
    {
        foreach (var p in Object(e, "review"))
        {
            switch (p.Name)
            {
                // Enum wants the member's exact spelling: "NoError" is accepted, "noerror" and a
                // number in quotes are refused. This differs from the lower-case Choice used for
                // the remote fetch outcome.
                case "requestOutcome": r.RequestOutcome = Enum<ReviewErrorCode>(p.Value, "review.requestOutcome"); break;
                case "launchOutcome": r.LaunchOutcome = Enum<ReviewErrorCode>(p.Value, "review.launchOutcome"); break;
                case "showCard": r.ShowCard = Truth(p.Value, "review.showCard"); break;
                case "seconds": r.Seconds = Seconds(p.Value, "review.seconds", AnswerMax); break;
                default: throw Unknown("review." + p.Name, "requestOutcome, launchOutcome, showCard, seconds");
            }
        }
    }

    static void ReadAndroid(JsonElement e, AndroidSettings a)
    {
        foreach (var p in Object(e, "android"))
        {
            switch (p.Name)
            {
                case "notificationPermission":
                    // Choice has refused all but the two words, so a false result here can only
                    // mean "denied".
                    a.NotificationPermissionGranted = Choice(p.Value, "android.notificationPermission", "granted", "denied") == "granted";
                    break;
                case "answer":
                    // The default arm stands for "ask" alone. A word added to the allowed list
                    // needs an arm of its own, or it would silently become Ask.
                    a.PermissionAnswer = Choice(p.Value, "android.answer", "ask", "allow", "deny") switch
                    {
                        "allow" => AndroidSettings.Answer.Allow,
                        "deny" => AndroidSettings.Answer.Deny,
                        _ => AndroidSettings.Answer.Ask,
                    };
                    break;
                case "answerSeconds": a.AnswerSeconds = Seconds(p.Value, "android.answerSeconds", AnswerMax); break;
                default: throw Unknown("android." + p.Name, "notificationPermission, answer, answerSeconds");
            }
        }
    }

    static void ReadNetwork(JsonElement e, NetworkSettings n)
    {
        foreach (var p in Object(e, "network"))
        {
            switch (p.Name)
            {
                case "reachability":
                    // One key sets two fields. "machine" turns FollowMachine on and, through the
                    // default arm, also leaves Reachability at the local network value; the other
                    // three words turn FollowMachine off.
                    var r = Choice(p.Value, "network.reachability", "wifi", "mobile", "offline", "machine");
                    n.FollowMachine = r == "machine";
                    n.Reachability = r switch
                    {
                        "mobile" => Trailhunt.Engine.NetworkReachability.ReachableViaCarrierDataNetwork,
                        "offline" => Trailhunt.Engine.NetworkReachability.NotReachable,
                        _ => Trailhunt.Engine.NetworkReachability.ReachableViaLocalAreaNetwork,
                    };
                    break;
                case "pollSeconds":
                    // The one period here with a lower bound above zero: 0.5 to 3600 is accepted,
                    // so 0 cannot be used to ask for constant polling.
                    n.PollSeconds = Seconds(p.Value, "network.pollSeconds", PollMax, PollMin);
                    break;
                default: throw Unknown("network." + p.Name, "reachability, pollSeconds");
            }
        }
    }

    static void ReadInGameAds(JsonElement e, InGameAdSettings s)
    {
        foreach (var p in Object(e, "inGameAds"))
        {
            switch (p.Name)
            {
                case "fill": s.Fill = Truth(p.Value, "inGameAds.fill"); break;
                // NoticeMax caps this at 60 seconds, far below the 600 allowed for a service's
                // answer; 0 is accepted.
                case "toastSeconds": s.ToastSeconds = Seconds(p.Value, "inGameAds.toastSeconds", NoticeMax); break;
                default: throw Unknown("inGameAds." + p.Name, "fill, toastSeconds");
            }
        }
    }
}
