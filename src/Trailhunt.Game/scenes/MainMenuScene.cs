using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>Scene data of "MainMenu".</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var canvas = UiBuilder.Canvas("Canvas");
        UiBuilder.Label(canvas, "Title", "MainMenu", 64, UiBuilder.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(800, 120));
    }
}
