namespace Trailhunt.Game.Platform;

/// <summary>No dialogs: nothing is shown and no handle comes back.</summary>
sealed class InertNativeDialogs : INativeDialogs
{
    readonly InertNotice notice = new("native dialog service");

    public NativeAlert? ShowAlert(string title, string message, string button)
    {
        notice.Tell();
        return null;
    }
}
