using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "Level1", a placeholder until the level is built: a lit grass field with crates and trees,
/// and a "Home" button whose loading panel returns to "MainMenu".
/// </summary>
public static class Level1Scene
{
    static readonly string[] Tips =
    {
        "Tip: your coins are saved the moment you earn them.",
        "Tip: new characters wait for you on the menu.",
    };

    static readonly Vector3[] CratePositions =
    {
        new(-4f, 0.6f, 2f), new(-2.6f, 0.6f, 3.1f), new(-3.3f, 1.8f, 2.5f), new(3.5f, 0.6f, 0.5f), new(5f, 0.6f, 4f),
    };

    static readonly Vector3[] TreePositions = { new(-8f, 0f, 8f), new(7f, 0f, 9f), new(0.5f, 0f, 12f), new(10f, 0f, 2f) };

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 6f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 2f));

        var sun = new GameObject("Directional Light");
        sun.AddComponent<Light>();

        var ground = Solid("Ground", Primitive.Plane, Vector3.Zero, new Vector3(40f, 1f, 40f), Color.White);
        ground.Material.MainTexture = GeneratedAssets.Picture(GeneratedAssets.Grass);

        var crate = GeneratedAssets.Picture(GeneratedAssets.Crate);
        for (int i = 0; i < CratePositions.Length; i++)
        {
            var box = Solid("Crate" + (i + 1), Primitive.Cube, CratePositions[i], new Vector3(1.2f), Color.White);
            box.Material.MainTexture = crate;
            box.Transform.Yaw = i * 23f;
        }
        for (int i = 0; i < TreePositions.Length; i++)
        {
            var p = TreePositions[i];
            Solid("TreeTrunk" + (i + 1), Primitive.Cylinder, p + new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.5f), new Color(0.42f, 0.28f, 0.16f));
            Solid("TreeCrown" + (i + 1), Primitive.Sphere, p + new Vector3(0f, 3.4f, 0f), new Vector3(2.6f), new Color(0.2f, 0.48f, 0.22f));
        }

        var sound = ShellUi.Sounds();
        var canvas = UiBuilder.Canvas("Canvas");
        UiBuilder.Label(canvas, "Title", "Level 1", 64, UiBuilder.Top, new Vector2(0, -60), new Vector2(800, 100)).Outline = true;
        var home = UiBuilder.Button(canvas, "HomeButton", "Home", UiBuilder.TopLeft, new Vector2(40, -40), new Vector2(260, 100), fontSize: 46);
        var loading = ShellUi.LoadingPanel(canvas, "MainMenu", Tips);
        home.OnClick.AddSceneListener(() =>
        {
            sound.PlayClick();
            sound.PlayWhoosh();
            loading.GameObject.SetActive(true);
        });
    }

    static MeshRenderer Solid(string name, Primitive shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material { Color = color };
        return r;
    }
}
