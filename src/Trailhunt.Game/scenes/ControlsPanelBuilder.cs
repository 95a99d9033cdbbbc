/*
 * Builds the controls dialog and wires it to a ControlsPanel component, which does the rebinding,
 * the sensitivity and the invert switch. Build creates the component first, because the button
 * handlers refer to it, then stores the labels and slider it has to update in its fields. The
 * dialog and the settings panel take turns: Done hides one and shows the other.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// "ControlsPanel", opened from the settings: the twelve keyboard actions in two columns, each with its
/// "Rebind_&lt;Action&gt;" button showing the bound key, a line that says what the last press did, the mouse
/// sensitivity ("MouseSensitivitySlider") and "InvertCameraYButton", "ResetControlsButton" and
/// "ControlsDoneButton", which goes back to the settings.
/// </summary>
public static class ControlsPanelBuilder
{
    public static GameObject Build(GameObject canvas, UI_Manager ui, GameObject settingsPanel)
    {
        var (panel, card) = MenuUi.Dialog(canvas, "ControlsPanel", "Controls", new Vector2(1640, 1000));
        var controls = panel.AddComponent<ControlsPanel>();
        var actions = ControlSettings.Actions;
        var labels = new Text?[actions.Length];
        // Rounds up, so an odd action would go to the left column: 12 actions give 6 and 6, 7
        // would give 4 and 3.
        int perColumn = (actions.Length + 1) / 2;
        for (int i = 0; i < actions.Length; i++)
        {
            int column = i / perColumn, row = i % perColumn;
            // Six rows run from y = 330 down to 330 - 5 * 78 = -60. A seventh would land at -138,
            // on top of the sensitivity row at -150, so more than twelve actions need a new
            // layout.
            float x = column == 0 ? -400 : 400, y = 330 - row * 78;
            var action = actions[i];
            // A copy made for each pass. The lambda captures the variable, not its value, and a
            // for loop shares one i, so without the copy each button would ask to rebind index
            // actions.Length.
            int index = i;
            UiBuilder.Label(card, "Label_" + action, ControlSettings.ActionName(action), 38, UiBuilder.Center, new Vector2(x - 160, y), new Vector2(380, 64),
                align: TextAnchor.MiddleLeft);
            var b = MenuUi.Button(card, ui, "Rebind_" + action, "", UiBuilder.Center, new Vector2(x + 200, y), new Vector2(300, 68),
                () => controls.BeginRebind(index), MenuUi.Secondary, 36);
            var caption = UiBuilder.Label(b.GameObject, "Text", "", 36, UiBuilder.Center, Vector2.Zero, new Vector2(300, 68), Color.White);
            caption.Outline = true;
            caption.GameObject.RectTransform!.Stretch();
            labels[i] = caption;
        }
        // Slot i holds the caption for ControlSettings.Actions[i], the same index BeginRebind
        // receives.
        controls.keyLabels = labels;
        controls.status = UiBuilder.Label(card, "ControlsStatus", "Click a key to change it.", 32, UiBuilder.Center, new Vector2(0, -228),
            new Vector2(1500, 50), ShellUi.Muted);

        UiBuilder.Label(card, "SensitivityLabel", "Mouse camera", 38, UiBuilder.Center, new Vector2(-560, -150), new Vector2(300, 70),
            align: TextAnchor.MiddleLeft);
        var slider = MenuUi.Slider(card, "MouseSensitivitySlider", UiBuilder.Center, new Vector2(-120, -150), new Vector2(440, 36),
            ControlSettings.MouseSensitivityLevel);
        // Added after the slider has been created with the current level, so setting that first
        // value does not come back through SetSensitivity.
        slider.OnValueChanged.AddSceneListener(controls.SetSensitivity);
        controls.sensitivitySlider = slider;
        controls.sensitivityValue = UiBuilder.Label(card, "SensitivityValue", "", 34, UiBuilder.Center, new Vector2(170, -150), new Vector2(140, 60),
            ShellUi.Muted);
        UiBuilder.Label(card, "InvertLabel", "Camera up/down", 38, UiBuilder.Center, new Vector2(390, -150), new Vector2(300, 70),
            align: TextAnchor.MiddleLeft);
        var invert = MenuUi.Button(card, ui, "InvertCameraYButton", "", UiBuilder.Center, new Vector2(650, -150), new Vector2(220, 78),
            controls.ToggleInvert, MenuUi.Secondary, 34);
        var invertCaption = UiBuilder.Label(invert.GameObject, "Text", "", 34, UiBuilder.Center, Vector2.Zero, new Vector2(220, 78), Color.White);
        invertCaption.Outline = true;
        invertCaption.GameObject.RectTransform!.Stretch();
        // The caption is created empty and handed over, so its wording is up to ControlsPanel.
        controls.invertLabel = invertCaption;

        MenuUi.Button(card, ui, "ResetControlsButton", "Reset to defaults", UiBuilder.Bottom, new Vector2(-260, 50), new Vector2(460, 110),
            controls.ResetToDefaults, MenuUi.Red, 42);
        // the pad's B and Esc go back to the settings as Done does
        MenuUi.Button(card, ui, "ControlsDoneButton", "Done", UiBuilder.Bottom, new Vector2(260, 50), new Vector2(460, 110), () =>
        {
            panel.SetActive(false);
            settingsPanel.SetActive(true);
        }, fontSize: 52).IsBackButton = true;
        return panel;
    }
}
