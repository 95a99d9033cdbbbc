using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Where the controller's start applies the device-class ad limits before any format comes up. The limits
/// themselves (the device-settings manager on the kit's object) are not built yet, so the format flags keep
/// their initial values; this is the one place that will call it.
/// </summary>
static class DeviceSettingsApplier
{
    public static void Apply(GameObject kitObject)
    {
    }
}
