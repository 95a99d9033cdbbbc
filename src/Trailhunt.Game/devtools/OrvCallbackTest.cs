using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Sits on the kit object and listens to the controller's notifications, logging each one so an engineer
/// can follow the kit in the player log. It is also the receiver of the rate-menu prompt: it opens the rate
/// dialog from the template that fits the screen's orientation.
/// </summary>
public sealed class OrvCallbackTest : Behaviour
{
    public const string LandscapeDialog = "NativeAndroidRateDialogMenu";
    public const string PortraitDialog = "PotraitNativeAndroidRateDialogMenu";

    /// <summary>How many rate dialogs this receiver has opened (for QA and the dump).</summary>
    public int dialogsOpened;

    protected override void OnEnable()
    {
        AdController.reviewDialogMethod += OnReviewDialog;
        AdController.mediationSdkInitializationAddition += OnSdkReady;
        AdController.noRewardedVideoMethod += OnNoRewarded;
        AdController.cancelRewardedAdMethod += OnRewardCancelled;
        AdController.updateGameSoundMethod += OnGameSound;
        AdController.onRemoteConfigSuccess += OnRemoteConfig;
    }

    protected override void OnDisable()
    {
        AdController.reviewDialogMethod -= OnReviewDialog;
        AdController.mediationSdkInitializationAddition -= OnSdkReady;
        AdController.noRewardedVideoMethod -= OnNoRewarded;
        AdController.cancelRewardedAdMethod -= OnRewardCancelled;
        AdController.updateGameSoundMethod -= OnGameSound;
        AdController.onRemoteConfigSuccess -= OnRemoteConfig;
    }

    /// <summary>The name of the dialog template for a screen of this size: portrait when taller than wide.</summary>
    public static string DialogFor(int width, int height) => height > width ? PortraitDialog : LandscapeDialog;

    void OnReviewDialog()
    {
        if (!AdConstants.shouldDisplayRateMenu()) return;
        Log.Info("Rate event called");
        // a second prompt while the dialog is up would stack a second freeze over the first
        if (NativeAndroidRateDialogListener.IsOpen) return;
        var name = DialogFor(Screen.Width, Screen.Height);
        var template = GameEngine.Current.Resources.Load<Template>(name);
        if (template == null)
        {
            Log.Warning($"Rate dialog template '{name}' is not registered; no dialog shown.");
            return;
        }
        template.Instantiate();
        dialogsOpened++;
        if (Alive.Is(AdController.instance)) AdController.instance!.HideMRec();
    }

    void OnSdkReady() => Log.Info("Kit callback: mediation SDK ready, ad formats initialised");
    void OnNoRewarded() => Log.Info("Kit callback: no rewarded ad available");
    void OnRewardCancelled() => Log.Info("Kit callback: rewarded ad closed without its reward");
    void OnGameSound(bool on) => Log.Info(on ? "Kit callback: game sound on" : "Kit callback: game sound off");
    void OnRemoteConfig(IReadOnlyDictionary<string, object> values) => Log.Info("Kit callback: remote config fetched");
}
