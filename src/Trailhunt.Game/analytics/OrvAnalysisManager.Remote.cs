using System.Globalization;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// The remote-configuration half of the analytics manager: registers the two device-settings entries at
/// start, fetches and activates the remote values when the scene asks (<see cref="FetchRemote"/>), and hands
/// them to the scene entries, to <see cref="OrvRemoteConfig"/> and to the ad controller's subscribers.
/// </summary>
public sealed partial class OrvAnalysisManager
{
    /// <summary>Entries written in the scene. Kept for older scenes and still processed; new settings belong in <see cref="OrvRemoteConfig"/>.</summary>
    public List<RemoteData> remote_Data = new();

    RemoteData? remote_adsSettings;
    RemoteData? remote_LowEndDevices;

    static IRemoteConfig Remote => KitServices.RemoteConfig;

    List<RemoteData> Entries => remote_Data ??= new List<RemoteData>();

    partial void SetupPluginRemoteData()
    {
        var manager = GetComponent<DeviceSettingsManager>();
        if (manager == null) return;
        var settings = manager.CurrentSettings;
        if (settings == null) return;

        remote_adsSettings = Register("Device_Settings", JsonUtil.ToJson(settings.deviceSettings), OnFetchAdsSettings,
            "Json Devices Formatting Failed", "Defaul Device Json Settings {0}");
        remote_LowEndDevices = Register("LowEndDevices", JsonUtil.ToJson(settings.lowEndDevices), OnFetchLowEndDevicesSettings,
            "Json Low End Formatting Failed", "Defaul Low End Json Settings {0}");
    }

    /// <summary>A JSON entry with its default text and its one listener; added to the list only when the text is not empty.</summary>
    RemoteData Register(string name, string json, Action<RemoteData> listener, string failed, string registered)
    {
        var entry = Entry(name, json, listener);
        if (entry.DefaultValue_Json.Length == 0)
        {
            Log.Error(failed);
        }
        else
        {
            Entries.Add(entry);
            Log.Info(string.Format(CultureInfo.InvariantCulture, registered, entry.DefaultValue_Json));
        }
        return entry;
    }

    static RemoteData Entry(string name, string json, Action<RemoteData> listener)
    {
        var entry = new RemoteData { name = name, type = DataType.JSON, DefaultValue_Json = json, onFetched = new RemoteEvent() };
        entry.onFetched.AddListener(listener);
        return entry;
    }

    /// <summary>Starts one fetch of the remote values (the scene wires it to <see cref="OnServiceInitialized"/>).</summary>
    public void FetchRemote()
    {
        try
        {
            // a cache lifetime of zero: always ask the server; no time-out or retry of our own
            Remote.FetchAsync(TimeSpan.Zero, OnFetchCompleted);
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
    }

    void OnFetchCompleted(RemoteFetchTask task)
    {
        try
        {
            if (task.IsCanceled) Log.Info("Fetch canceled.");
            else if (task.IsFaulted) Log.Info("Fetch encountered an error.");
            else if (task.IsCompleted) Log.Info("Fetch completed successfully!");

            var info = Remote.Info;
            switch (info.LastFetchStatus)
            {
                case RemoteLastFetchStatus.Success:
                    Remote.ActivateAsync(_ => OnActivated());
                    break;
                case RemoteLastFetchStatus.Failure:
                    Log.Info(AdConstants.Colorize("Firebase Local Json Activated", "Red", true));
                    OnRemoteConfigInitialized.Invoke();
                    switch (info.LastFetchFailureReason)
                    {
                        case RemoteFetchFailureReason.Throttled:
                            Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                            break;
                        case RemoteFetchFailureReason.Error:
                            Log.Info("Fetch failed for unknown reason");
                            break;
                    }
                    break;
                case RemoteLastFetchStatus.Pending:
                    Log.Info("Latest Fetch call still pending.");
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
    }

    void OnActivated()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Remote.Info.FetchTime));
        OnRemoteDataFetched();
        try
        {
            OrvRemoteConfig.FetchRemoteVariables();
        }
        catch (Exception e)
        {
            Log.Warning("Remote values could not be copied: " + e.Message);
        }
        OnRemoteConfigInitialized.Invoke();
    }

    /// <summary>
    /// Every remote key overwrites each scene entry whose name contains it (case-sensitive), then the entry's
    /// event is raised; the whole map then goes to the ad controller's subscribers.
    /// </summary>
    void OnRemoteDataFetched()
    {
        try
        {
            var map = Remote.AllValues;
            var entries = Entries;
            foreach (var (key, value) in map)
            {
                for (int i = 0; i < entries.Count; i++)
                {
                    var entry = entries[i];
                    if (entry?.name == null || key == null || !entry.name.Contains(key, StringComparison.Ordinal)) continue;
                    switch (entry.type)
                    {
                        case DataType.NUMBER: entry.DefaultValue_Number = Truncate(value.DoubleValue); break;
                        case DataType.STRING: entry.DefaultValue_String = value.StringValue; break;
                        case DataType.JSON: entry.DefaultValue_Json = value.StringValue; break;
                        case DataType.BOOLEAN: entry.DefaultValue_Boolean = value.BooleanValue; break;
                    }
                    entry.onFetched?.Invoke(entry);
                }
            }
            if (Alive.Is(AdController.instance))
            {
                var whole = new Dictionary<string, object>(map.Count);
                foreach (var (key, value) in map) whole[key] = value;
                AdController.instance!.OnRemoteConfigCompleteFetching(whole);
            }
            Log.Info(AdConstants.Colorize("Custom Firebase Fetched", "Green", true));
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
            Log.Warning(AdConstants.Colorize("Firebase Local Json Activated Reason:" + e.Message, "Red", true));
        }
    }

    /// <summary>The fetched device-settings text, used the next time device settings are applied.</summary>
    public void OnFetchAdsSettings(RemoteData entry)
    {
        Log.Info(AdConstants.Colorize("Android Ads Settings Fetched Sucessfully Data: " + entry.DefaultValue_Json, "Green", true));
        var manager = GetComponent<DeviceSettingsManager>();
        if (manager != null) manager.deviceSettingsJson = entry.DefaultValue_Json ?? "";
    }

    public void OnFetchLowEndDevicesSettings(RemoteData entry)
    {
        Log.Info(AdConstants.Colorize("Low End Devices Ads Settings Fetched Sucessfully Data: " + entry.DefaultValue_Json, "Green", true));
    }

    /// <summary>Reads one activated value, typed by the kind of <paramref name="defaultValue"/>; the default when absent.</summary>
    public static T FetchValue<T>(string key, T defaultValue)
    {
        var remote = Remote;
        if (key == null || !remote.AllValues.ContainsKey(key))
        {
            Log.Info("Remote Config key '" + key + "' not found.");
            return defaultValue;
        }
        var value = remote.GetValue(key);
        switch (defaultValue)
        {
            case bool:
            {
                bool b = value.BooleanValue;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote Config key '{0}' found its value'{1}'.", key, b));
                return (T)(object)b;
            }
            case string:
            {
                var s = value.StringValue;
                Log.Info("Remote Config key '" + key + "' found its value'" + s + "'.");
                return (T)(object)s;
            }
            case int:
            {
                double d = value.DoubleValue;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote Config key '{0}' found its value'{1}'.", key, d));
                return (T)(object)Truncate(d);
            }
            case List<string>:
            {
                var s = value.StringValue;
                var list = new List<string>(JsonHelper.FromJson<string>(s));
                Log.Info("Remote Config key '" + key + "' found its value'" + s + "'.");
                return (T)(object)list;
            }
            default:
                Log.Info("Unsupported type requested for Remote Config value.");
                return defaultValue;
        }
    }

    /// <summary>Toward zero; values beyond the 32-bit range stop at its ends, and a non-number reads as 0.</summary>
    internal static int Truncate(double d)
    {
        if (double.IsNaN(d)) return 0;
        if (d >= int.MaxValue) return int.MaxValue;
        if (d <= int.MinValue) return int.MinValue;
        return (int)d;
    }
}
