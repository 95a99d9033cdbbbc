using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The kit's rate dialog: five stars, a rate button that stays off until a star is chosen and a later
/// button. The game is frozen while it is open. Four or five stars unlock the store review.
/// </summary>
public sealed class NativeAndroidRateDialogListener : Behaviour
{
    public Picture? passiveStar;
    public Picture? activeStar;
    public Text? title;
    public Image?[] stars = Array.Empty<Image?>();
    public GameObject? finalPanel;
    public Button? rateButton;
    public int index = 1;

    bool frozen;

    protected override void Start()
    {
        Time.TimeScale = 0f;
        frozen = true;
        if (Alive.Is(rateButton)) rateButton!.Interactable = false;
        if (Alive.Is(title)) title!.Value = "Enjoying " + Application.ProductName;
    }

    /// <summary>A star button; the star objects are named with their zero-based position.</summary>
    public void starsClicked(GameObject starIndex)
    {
        if (!Alive.Is(starIndex) || !int.TryParse(starIndex.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var chosen))
        {
            Log.Warning($"Rate dialog: star object '{starIndex?.Name}' is not named with its position; nothing changed.");
            return;
        }
        index = chosen;
        for (int i = 0; i < stars.Length; i++)
            if (Alive.Is(stars[i])) stars[i]!.Sprite = i <= index ? activeStar : passiveStar;
        if (Alive.Is(rateButton)) rateButton!.Interactable = true;
        if (index >= 3 && Alive.Is(finalPanel)) finalPanel!.SetActive(true);
    }

    public void rateInStoreClicked()
    {
        if (index >= 3)
        {
            // the store's review sheet pauses the app; its return must not bring an app-open ad
            AdConstants.IsAdWasShowing = true;
            if (Alive.Is(AdController.instance)) AdController.instance!.StartStoreReview();
            AdConstants.userHasRatedApp();
        }
        laterBtnClicked();
    }

    public void laterBtnClicked()
    {
        Time.TimeScale = 1f;
        frozen = false;
        GameObject.Destroy(GameObject);
    }

    // a scene change that takes the dialog with it must not leave the next scene frozen
    protected override void OnDestroy()
    {
        if (frozen && GameEngine.CurrentOrNull != null) Time.TimeScale = 1f;
    }

    /// <summary>True while a rate dialog is open, so a second prompt does not stack another.</summary>
    public static bool IsOpen => Alive.Is(GameObject.FindFirstObjectByType<NativeAndroidRateDialogListener>());
}
