using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The kit's pieces that scenes carry beside their own content, composed here so every menu and every level
/// gets the same set: the connectivity check, the rate-us popup in levels, the rate prompt after the last
/// level and the tracking-consent card on the menu.
/// </summary>
public static class KitSceneParts
{
    /// <summary>What the main menu carries.</summary>
    public static void Menu()
    {
        new GameObject("InternetCheck").AddComponent<InternetCheck>();
        new GameObject("RateMenuPrompt").AddComponent<RateMenuPrompt>();
        KitOverlays.ConsentCard();
    }

    /// <summary>What every level carries; returns the rate-us popup, whose close buttons the level's Esc key presses.</summary>
    public static RateUsPopup Level()
    {
        new GameObject("InternetCheck").AddComponent<InternetCheck>();
        // on its own canvas above the level's, so cutscenes do not hide it
        return RatePopups.Popup();
    }
}
