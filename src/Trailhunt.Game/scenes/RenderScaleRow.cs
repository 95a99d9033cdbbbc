using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The settings panel's "Render scale" row: Auto, 100 %, 75 % and 50 % ("RenderScaleAutoButton",
/// "RenderScale100Button", ...), the stored choice ringed; a press applies, stores and rings its choice.
/// </summary>
public static class RenderScaleRow
{
    public static string ButtonName(int choice) =>
        choice == QualitySettings.RenderScaleAuto ? "RenderScaleAutoButton" : $"RenderScale{choice}Button";

    /// <summary>Adds the row to <paramref name="card"/>, centred on <paramref name="y"/>.</summary>
    public static void Add(GameObject card, UI_Manager ui, float y)
    {
        UiBuilder.Label(card, "RenderScaleLabel", "Render scale", 46, UiBuilder.Center, new Vector2(-398, y), new Vector2(300, 70),
            align: TextAnchor.MiddleLeft);
        var choices = RenderScaleChoice.Choices;
        var rings = new GameObject[choices.Length];
        int stored = RenderScaleChoice.Stored;
        for (int i = 0; i < choices.Length; i++)
        {
            int choice = choices[i];
            var b = MenuUi.Button(card, ui, ButtonName(choice), RenderScaleChoice.Caption(choice), UiBuilder.Center,
                new Vector2(-125 + i * 205, y), new Vector2(185, 90),
                () =>
                {
                    if (!RenderScaleChoice.Set(choice)) return;
                    for (int j = 0; j < rings.Length; j++) rings[j].SetActive(choices[j] == choice);
                }, MenuUi.Secondary, 38);
            rings[i] = MenuUi.Ring(b.GameObject, new Vector2(185, 90));
            rings[i].SetActive(choice == stored);
        }
    }
}
