using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// Watches the internet reachability from its first frame: while online it checks again at every pass of
/// the delayed calls; offline it shows an alert asking the player to reconnect and checks again once the
/// alert is closed, so the alert comes back for as long as the device stays offline.
/// </summary>
public sealed class InternetCheck : Behaviour
{
    public const string AlertTitle = "No Internet Connection";
    public const string AlertMessage = "Check Your Internet Connection And Try Again.";

    public NativeAlert? alert;

    /// <summary>The offline alert on screen, which outlives the scene that showed it.</summary>
    [ThreadStatic] static NativeAlert? shown;

    readonly Action<int> onAlertComplete;

    public InternetCheck() => onAlertComplete = OnAlertCompleteHandler;

    protected override void Start() => Invoke(nameof(Internet), 0f);

    public void CheckConnection()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            Log.Info("No internet connection");
            ShowNativeAlert();
            return;
        }
        Invoke(nameof(Internet), 0f);
    }

    /// <summary>For a retry button in the scene.</summary>
    public void Retry_Btn_Clicked() => CheckConnection();

    void Internet() => CheckConnection();

    void ShowNativeAlert()
    {
        // the scene changed under an open alert: wait for that one instead of stacking a second
        if (shown != null && !shown.IsDone) alert = shown;
        else alert = shown = KitServices.Dialogs.ShowAlert(AlertTitle, AlertMessage, "OK");
        if (alert == null) return;
        // two chains of checks (a retry pressed while online) listen once
        alert.Completed -= onAlertComplete;
        alert.Completed += onAlertComplete;
    }

    internal static void ResetStatics() => shown = null;

    void OnAlertCompleteHandler(int obj)
    {
        if (alert != null) alert.Completed -= onAlertComplete;
        // the alert may outlive the scene that asked; a destroyed check stays quiet
        if (!Alive.Is(this)) return;
        CheckConnection();
    }
}
