namespace Trailhunt.Game.Platform;

/// <summary>Not Android: no activity. Silent, since most platforms simply are not Android.</summary>
sealed class InertAndroidBridge : IAndroidBridge
{
    public bool IsAndroid => false;
    public IAndroidObject? GetCurrentActivity() => null;
}
