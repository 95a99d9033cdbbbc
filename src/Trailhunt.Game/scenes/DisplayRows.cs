using System.Globalization;
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The display part of the settings panel: "WindowedButton", "FullscreenButton" and "BorderlessButton" (the
/// chosen one ringed), "WindowSizeButton" stepping through the sizes that fit the screen, and
/// "VSyncButton". Each applies at once and is remembered.
/// </summary>
public static class DisplayRows
{
    public static void Build(GameObject card, UI_Manager ui)
    {
        UiBuilder.Label(card, "DisplayLabel", "Display", 46, UiBuilder.Center, new Vector2(-398, -55), new Vector2(300, 70), align: TextAnchor.MiddleLeft);
        var modes = new[] { WindowMode.Windowed, WindowMode.Fullscreen, WindowMode.Borderless };
        var rings = new GameObject[modes.Length];
        Text? sizeLabel = null;
        Text? vsyncLabel = null;
        void Show()
        {
            var mode = DisplayOptions.StoredMode;
            for (int i = 0; i < modes.Length; i++) rings[i].SetActive(modes[i] == mode);
            var size = DisplayOptions.StoredSize;
            sizeLabel!.Value = string.Create(CultureInfo.InvariantCulture, $"Window {size.W} x {size.H}");
            vsyncLabel!.Value = DisplayOptions.StoredVSync ? "VSync on" : "VSync off";
        }
        for (int i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            string name = DisplayOptions.ModeName(mode);
            var b = MenuUi.Button(card, ui, name + "Button", name, UiBuilder.Center, new Vector2(-80 + i * 270, -55), new Vector2(240, 90), () =>
            {
                DisplayOptions.SetMode(mode);
                Show();
            }, MenuUi.Secondary, 34);
            rings[i] = MenuUi.Ring(b.GameObject, new Vector2(240, 90));
        }
        var sizeButton = MenuUi.Button(card, ui, "WindowSizeButton", "", UiBuilder.Center, new Vector2(-140, -155), new Vector2(520, 90), () =>
        {
            DisplayOptions.NextSize();
            Show();
        }, MenuUi.Secondary, 36);
        sizeLabel = AddCaption(sizeButton, new Vector2(520, 90), 36);
        var vsyncButton = MenuUi.Button(card, ui, "VSyncButton", "", UiBuilder.Center, new Vector2(325, -155), new Vector2(330, 90), () =>
        {
            DisplayOptions.SetVSync(!DisplayOptions.StoredVSync);
            Show();
        }, MenuUi.Secondary, 36);
        vsyncLabel = AddCaption(vsyncButton, new Vector2(330, 90), 36);
        // shown as stored whenever the panel opens (F11 may have changed the mode meanwhile)
        card.AddComponent<DisplayRowsView>().show = Show;
        Show();
    }

    static Text AddCaption(Button button, Vector2 size, float fontSize)
    {
        var label = UiBuilder.Label(button.GameObject, "Text", "", fontSize, UiBuilder.Center, Vector2.Zero, size, Color.White);
        label.Outline = true;
        label.GameObject.RectTransform!.Stretch();
        return label;
    }
}

/// <summary>Refreshes the display rows each time the settings panel opens.</summary>
public sealed class DisplayRowsView : Behaviour
{
    public Action? show;

    protected override void OnEnable() => show?.Invoke();
}
