/*
 * Builds two overlays entirely in code, each on a canvas of its own whose root object also carries
 * the component that drives it. Both methods add the component first, then the visuals, and hand
 * the component back to the caller. Nothing here looks for an overlay that is already up, so each
 * call makes another canvas.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>The kit's small overlays: the tracking-consent card and the self-destroying loading overlay.</summary>
public static class KitOverlays
{
    /// <summary>Above the menu's first-time panels, below the kit's dialogs.</summary>
    public const int ConsentSortOrder = 700;
    /// <summary>
    /// Far higher than the consent card's 700, so a loading overlay covers that card when both are
    /// up.
    /// </summary>
    public const int LoadingSortOrder = 30500;

    static readonly Color CardColor = new(0.97f, 0.97f, 0.99f);
    static readonly Color Ink = new(0.1f, 0.11f, 0.16f);
    static readonly Color Soft = new(0.32f, 0.34f, 0.42f);

    /// <summary>"TrackingConsentCard" with "ConsentAllow" and "ConsentDecline"; it removes itself once answered.</summary>
    public static TrackingConsentCard ConsentCard()
    {
        var root = UiBuilder.Canvas("TrackingConsentCard", ConsentSortOrder);
        // Added before the buttons because they take its Decline and Allow methods as their click
        // handlers.
        var card = root.AddComponent<TrackingConsentCard>();
        UiBuilder.Panel(root, "Backdrop", new Color(0f, 0f, 0f, 0.5f));
        var panel = UiBuilder.Panel(root, "Card", CardColor, new Vector2(1180, 620), Vector2.Zero, UiBuilder.Center).GameObject;
        UiBuilder.Label(panel, "Title", "Your privacy", 64, UiBuilder.Top, new Vector2(0, -60), new Vector2(1100, 90), Ink);
        UiBuilder.Label(panel, "Message",
            "May we use your device's identifier to measure our ads and show you ones that fit?\nYou can play either way.",
            38, UiBuilder.Center, new Vector2(0, 30), new Vector2(1080, 200), Soft);
        // The button centres are 480 apart and each button is 420 wide, which leaves a gap of 60
        // between them.
        UiBuilder.Button(panel, "ConsentDecline", "No, thanks", UiBuilder.Bottom, new Vector2(-240, 60), new Vector2(420, 110), card.Decline,
            new Color(0.82f, 0.84f, 0.9f), 44);
        UiBuilder.Button(panel, "ConsentAllow", "Allow", UiBuilder.Bottom, new Vector2(240, 60), new Vector2(420, 110), card.Allow, fontSize: 44);
        return card;
    }

    /// <summary>A "LoadingOverlay" covering the screen for <paramref name="seconds"/> of real time.</summary>
    public static LoadingOverlay Loading(float seconds)
    {
        var root = UiBuilder.Canvas("LoadingOverlay", LoadingSortOrder);
        var overlay = root.AddComponent<LoadingOverlay>();
        UiBuilder.Panel(root, "Backdrop", ShellUi.Overlay);
        // Set only after AddComponent has returned, so code that runs during the add can't use the
        // label or the time yet.
        overlay.label = UiBuilder.Label(root, "LoadingText", "Loading", 64, UiBuilder.Center, Vector2.Zero, new Vector2(800, 100));
        overlay.time = seconds;
        return overlay;
    }
}
