using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The kit copies and reads its settings as JSON when it starts, and the JSON reader learns the shape of each
/// type the first time it meets it, which takes tens of milliseconds for the ad settings. That is learnt once
/// per process on a worker thread when the game is registered, so the splash's first frame does not wait.
/// Only fresh objects are touched here, never the kit's own state.
/// </summary>
public static class KitWarmUp
{
    static readonly object gate = new();
    static Task? started;

    public static void Start()
    {
        lock (gate)
        {
            started ??= Task.Run(static () =>
            {
                try
                {
                    var settings = DeviceRules.Build();
                    _ = settings.Copy();
                    _ = DeviceSettingsText.Read(JsonUtil.ToJson(settings.deviceSettings));
                    _ = JsonUtil.FromJson<AdSettings>(JsonUtil.ToJson(new AdSettings()));
                }
                catch (Exception)
                {
                    // only a head start: the kit meets any fault itself when it starts
                }
            });
        }
    }
}
