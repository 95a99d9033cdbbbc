using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Tests;

/// <summary>
/// A small scene for the runner and the dump: a "Play" button in the middle of the window, two buttons
/// named "OK" under different panels, a locked and a hidden button, a text input, a status label and probes.
/// </summary>
public static class Fixture
{
    public const string SceneName = "Fixture";

    public static void Register(GameEngine engine) => engine.Scenes.Register(new SceneDefinition(SceneName, Build));

    /// <summary>A fresh in-memory engine already showing the fixture scene.</summary>
    public static GameEngine Engine() => TestEngine.WithScene(Build, SceneName);

    public static void Build()
    {
        var probe = new GameObject("Probe").AddComponent<Probe>();
        var sleeper = new GameObject("Sleeper");
        sleeper.AddComponent<Probe>();
        sleeper.SetActive(false);

        var canvas = UiBuilder.Canvas("Canvas");
        var status = UiBuilder.Label(canvas, "Status", "idle", 30, UiBuilder.Top, new Vector2(0, -40), new Vector2(600, 60));
        UiBuilder.Button(canvas, "Play", "Play", UiBuilder.Center, Vector2.Zero, new Vector2(400, 120), () =>
        {
            probe.Click();
            Prefs.SetInt("clicks", probe.Clicks);
        });
        foreach (var panel in new[] { "A", "B" })
        {
            var group = UiBuilder.Group(canvas, panel);
            UiBuilder.Button(group, "OK", "OK", UiBuilder.BottomLeft, new Vector2(20, 20), new Vector2(100, 60), () => status.Value = "Pressed " + panel);
        }
        UiBuilder.Button(canvas, "Locked", "Locked", UiBuilder.BottomRight, new Vector2(-20, 20), new Vector2(100, 60), () => status.Value = "locked clicked")
            .Interactable = false;
        var hidden = UiBuilder.Group(canvas, "Hidden", active: false);
        UiBuilder.Button(hidden, "Ghost", "Ghost", UiBuilder.Center, Vector2.Zero, new Vector2(100, 60), () => status.Value = "ghost clicked");
        var name = UiBuilder.Input(canvas, "Name", "your name", UiBuilder.Bottom, new Vector2(0, 200), new Vector2(500, 90));
        name.OnEndEdit.AddSceneListener(text => probe.EndEdits.Add(text));
    }

    public static T Find<T>(GameEngine engine, string path) where T : class
        => engine.Scenes.FindByPath(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");
}
