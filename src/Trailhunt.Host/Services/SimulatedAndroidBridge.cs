/*
 * Answers the kit's Android calls from the device profile and the services file, with no Android
 * underneath. A caller takes the activity from GetCurrentActivity and a class wrapper from
 * FindClass, then reaches members by name; the nested types match those names and throw
 * InvalidOperationException for others. Grants live in one set, filled by the constructor and the
 * sheet's answer and read by checkSelfPermission. A request draws the sheet and pauses the engine;
 * the first answer, clicked or timed, destroys it, stores the grants and resumes. The requester
 * gets no result back and has to check the permission again.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Services;

/// <summary>
/// Android as the device profile describes it: the API level, the notification permission (granted or not,
/// from the services file), the installed packages (also from the profile). Every call the kit makes through the bridge is
/// journalled under "android". A permission request shows the system's sheet ("PermissionDialog" with
/// "PermissionAllow" and "PermissionDeny"), pausing the application while it is up, as the real sheet does.
/// </summary>
public sealed class SimulatedAndroidBridge : IAndroidBridge
{
    public const string DialogName = "PermissionDialog";
    const string Service = "android";
    const string VersionClass = "android.os.Build$VERSION";
    const string CompatClass = "androidx.core.app.ActivityCompat";

    readonly ServiceContext context;
    readonly AndroidSettings settings;
    /// <summary>
    /// Permissions held now, matched by exact case. Entries are added by the constructor and by an
    /// Allow answer, and never removed.
    /// </summary>
    readonly HashSet<string> granted = new(StringComparer.Ordinal);
    readonly Activity activity;
    /// <summary>
    /// Keeps pointing at the last sheet after it is destroyed, so its state is tested with Alive.Is
    /// and not against null.
    /// </summary>
    GameObject? sheet;

    internal SimulatedAndroidBridge(ServiceContext context)
    {
        this.context = context;
        settings = context.Config.Android;
        // Seeding the set here makes checkSelfPermission answer 0 from the first call, without a
        // sheet.
        if (settings.NotificationPermissionGranted) granted.Add(Orv_NotificationPermission.Permission);
        activity = new Activity(this);
    }

    public bool IsAndroid => context.Engine.Device.IsAndroid;

    public int ApiLevel => context.Engine.Device.ApiLevel;

    /// <summary>Whether the permission has been granted (at start or by an answer).</summary>
    public bool IsGranted(string permission) => granted.Contains(permission);

    /// <summary>The permission sheet is on screen.</summary>
    public bool SheetShown => Alive.Is(sheet);

    /// <summary>
    /// Off Android this gives null and writes no journal line; on Android each call returns the
    /// same Activity instance.
    /// </summary>
    public IAndroidObject? GetCurrentActivity()
    {
        if (!IsAndroid) return null;
        context.Journal.Begin(Service, "currentActivity").End();
        return activity;
    }

    public IAndroidClass? FindClass(string className)
    {
        // The "or" belongs to the pattern, so this reads IsAndroid && (className is either of the
        // two): off Android neither class is found. A miss is journalled as well, with found
        // false.
        bool known = IsAndroid && className is VersionClass or CompatClass;
        context.Journal.Begin(Service, "FindClass").Str("class", className).Bool("found", known).End();
        return known ? new StaticClass(this, className) : null;
    }

    /// <summary>
    /// Writes one line for a call on a class; the optional callback adds its fields after "class"
    /// and must run before End.
    /// </summary>
    void Journal(string call, string cls, Action<JournalLine>? more = null)
    {
        var line = context.Journal.Begin(Service, call).Str("class", cls);
        more?.Invoke(line);
        line.End();
    }

    /// <summary>
    /// Gives 0 for granted and -1 for denied, the values Android itself uses. An activity argument
    /// that is null or of another type throws before anything is journalled.
    /// </summary>
    int CheckSelfPermission(object? activityArg, string permission)
    {
        if (activityArg is not Activity) throw new InvalidOperationException("checkSelfPermission needs the current activity");
        int result = granted.Contains(permission) ? 0 : -1;
        Journal("checkSelfPermission", CompatClass, l => l.Str("permission", permission).Int("result", result));
        return result;
    }

    void RequestPermissions(object? activityArg, string[] permissions, int requestCode)
    {
        if (activityArg is not Activity) throw new InvalidOperationException("requestPermissions needs the current activity");
        var line = context.Journal.Begin(Service, "requestPermissions").Str("class", CompatClass);
        // The array goes straight to the line's JSON writer, so its start and end must stay paired
        // before End is called.
        line.Json.WriteStartArray("permissions");
        foreach (var p in permissions) line.Json.WriteStringValue(p);
        line.Json.WriteEndArray();
        line.Int("requestCode", requestCode).End();
        // A request made while a sheet is up is journalled but draws nothing, and its permissions
        // do not join the sheet: the answer covers the first request's array only.
        if (Alive.Is(sheet)) return;
        ShowSheet(permissions);
    }

    /// <summary>
    /// Builds the sheet, wires both buttons to one Answer function, then pauses the engine. One
    /// answer covers the whole array: Allow grants every entry, Deny grants none.
    /// </summary>
    void ShowSheet(string[] permissions)
    {
        var backdrop = UiBuilder.Panel(context.Overlay.Dialogs, DialogName, new Color(0f, 0f, 0f, 0.6f));
        sheet = backdrop.GameObject;
        var card = UiBuilder.Panel(sheet, "Sheet", new Color(0.16f, 0.18f, 0.22f), new Vector2(980, 560), Vector2.Zero, UiBuilder.Center).GameObject;
        UiBuilder.Label(card, "Question", "Allow " + Application.ProductName + " to send you notifications?", 46, UiBuilder.Top,
            new Vector2(0, -50), new Vector2(900, 80), Color.White);
        UiBuilder.Label(card, "Detail", "New hunts, rewards and events, now and then.", 34, UiBuilder.Top, new Vector2(0, -140),
            new Vector2(900, 60), new Color(0.72f, 0.76f, 0.84f));
        var allow = UiBuilder.Button(card, "PermissionAllow", "Allow", UiBuilder.Bottom, new Vector2(0, 150), new Vector2(860, 96), null,
            new Color(0.55f, 0.75f, 1f), 42);
        var deny = UiBuilder.Button(card, "PermissionDeny", "Don't allow", UiBuilder.Bottom, new Vector2(0, 36), new Vector2(860, 96), null,
            new Color(0.3f, 0.33f, 0.4f), 42);
        bool answered = false;
        // Captured in a local so that Answer destroys the sheet it belongs to, whatever the field
        // points at by then.
        var shown = sheet;
        // Both a click and the timer can call this, and the first one wins: with a timed Deny due
        // at 3 s and Allow clicked at 1 s, the later call stops at the flag, so it neither resumes
        // the engine nor journals a second result. Grants are stored before the engine resumes, so
        // a check made on resuming sees them.
        void Answer(bool yes, string how)
        {
            if (answered) return;
            answered = true;
            GameObject.Destroy(shown);
            if (yes) foreach (var p in permissions) granted.Add(p);
            context.Engine.SetPaused(false, PauseSource.OutsideScreen);
            context.Journal.Begin(Service, "OnRequestPermissionsResult").Bool("granted", yes).Str("how", how).End();
        }
        allow.OnClick.AddSceneListener(() => Answer(true, "clicked"));
        deny.OnClick.AddSceneListener(() => Answer(false, "clicked"));
        // the system sheet takes the app out of the foreground while it is up
        context.Engine.SetPaused(true, PauseSource.OutsideScreen);
        // With Ask no timer is started and the sheet stays until a click. With a preset answer the
        // buttons still work until the delay has run out.
        if (settings.PermissionAnswer != AndroidSettings.Answer.Ask)
        {
            bool yes = settings.PermissionAnswer == AndroidSettings.Answer.Allow;
            // the answer is the sheet's own, given while the app is away
            context.Pump.AfterInBackground(settings.AnswerSeconds, () => Answer(yes, "services file"));
        }
    }

    /// <summary>The current activity: its package manager lists the profile's installed packages.</summary>
    sealed class Activity(SimulatedAndroidBridge bridge) : IAndroidObject
    {
        /// <summary>
        /// Arguments are ignored, and each call makes a new PackageManager over the same bridge.
        /// </summary>
        public IAndroidObject? CallObject(string method, params object[] args) => method switch
        {
            "getPackageManager" => new PackageManager(bridge),
            _ => throw new InvalidOperationException("no method " + method + " on the activity"),
        };

        public int CallInt(string method, params object[] args) => throw new InvalidOperationException("no method " + method + " on the activity");
        public string? GetStringField(string field) => throw new InvalidOperationException("no field " + field + " on the activity");
    }

    sealed class PackageManager(SimulatedAndroidBridge bridge) : IAndroidObject
    {
        public IAndroidObject? CallObject(string method, params object[] args)
        {
            if (method != "getInstalledPackages") throw new InvalidOperationException("no method " + method + " on the package manager");
            bridge.context.Journal.Begin(Service, "getInstalledPackages").Int("count", bridge.context.Engine.Device.InstalledPackages.Count).End();
            return new PackageList(bridge.context.Engine.Device.InstalledPackages);
        }

        public int CallInt(string method, params object[] args) => throw new InvalidOperationException("no method " + method);
        public string? GetStringField(string field) => throw new InvalidOperationException("no field " + field);
    }

    /// <summary>
    /// Read the way a Java list is: "size" through CallInt, then "get" through CallObject with each
    /// index from 0 to size - 1.
    /// </summary>
    sealed class PackageList(IReadOnlyList<string> names) : IAndroidObject
    {
        /// <summary>
        /// The single argument must be a boxed int in range. With 3 packages, 0 to 2 give a
        /// PackageInfo, while 3, -1, a long or another method name all end in the same exception.
        /// </summary>
        public IAndroidObject? CallObject(string method, params object[] args) =>
            method == "get" && args.Length == 1 && args[0] is int i && i >= 0 && i < names.Count
                ? new PackageInfo(names[i])
                : throw new InvalidOperationException("no element for " + method);

        public int CallInt(string method, params object[] args) =>
            method == "size" ? names.Count : throw new InvalidOperationException("no method " + method + " on the list");

        public string? GetStringField(string field) => throw new InvalidOperationException("no field " + field);
    }

    /// <summary>
    /// Last step of the package walk: it answers the "packageName" field and nothing else.
    /// </summary>
    sealed class PackageInfo(string name) : IAndroidObject
    {
        public IAndroidObject? CallObject(string method, params object[] args) => throw new InvalidOperationException("no method " + method);
        public int CallInt(string method, params object[] args) => throw new InvalidOperationException("no method " + method);
        public string? GetStringField(string field) => field == "packageName" ? name : throw new InvalidOperationException("no field " + field);
    }

    /// <summary>
    /// One wrapper type serves both known classes; the name it was made with decides which members
    /// answer.
    /// </summary>
    sealed class StaticClass(SimulatedAndroidBridge bridge, string name) : IAndroidClass
    {
        bool released;

        public int GetStaticInt(string field)
        {
            Alive();
            if (name != VersionClass || field != "SDK_INT")
            {
                // The miss is journalled before the throw, so the journal shows it even if the
                // caller swallows the exception.
                bridge.Journal("GetStaticInt", name, l => l.Str("field", field).Str("error", "no such field"));
                throw new InvalidOperationException("no static int field " + field + " on " + name);
            }
            int value = bridge.ApiLevel;
            bridge.Journal("GetStaticInt", name, l => l.Str("field", field).Int("value", value));
            return value;
        }

        public int CallStaticInt(string method, params object?[] args)
        {
            Alive();
            // Only the count and the permission's type are matched here; CheckSelfPermission tests
            // the activity in args[0] itself.
            if (name == CompatClass && method == "checkSelfPermission" && args.Length == 2 && args[1] is string permission)
                return bridge.CheckSelfPermission(args[0], permission);
            throw new InvalidOperationException("no static method " + method + " on " + name);
        }

        public void CallStatic(string method, params object?[] args)
        {
            Alive();
            // The argument types are part of the match: a single string in place of the string
            // array falls through to the "no static method" exception.
            if (name == CompatClass && method == "requestPermissions" && args.Length == 3 && args[1] is string[] permissions && args[2] is int code)
            {
                bridge.RequestPermissions(args[0], permissions, code);
                return;
            }
            throw new InvalidOperationException("no static method " + method + " on " + name);
        }

        /// <summary>
        /// Repeated calls return early, so a wrapper journals at most one "Release" line.
        /// </summary>
        public void Dispose()
        {
            if (released) return;
            released = true;
            bridge.Journal("Release", name);
        }

        /// <summary>
        /// Called first by each member method, so use after Dispose throws ObjectDisposedException.
        /// Inside this class the name hides the Alive type that the outer class uses.
        /// </summary>
        void Alive()
        {
            if (released) throw new ObjectDisposedException(name);
        }
    }
}
