/*
 * Sets up the menu's camera and scenery in a single call and returns the handles needed to animate
 * and dress the figure. MainMenuScene calls Build once and passes the returned Parts to
 * CharacterShowcase. The scenery hangs under one stage object, so a single switch shows or hides
 * it, while the camera stays outside that object and remains active.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The menu's 3D view: a stone stand in a forest clearing at golden hour, with a figure on its turning top
/// that the character screen dresses. The stage is hidden until that screen opens.
/// </summary>
public static class MenuStage
{
    public sealed record Parts(GameObject Stage, Transform Turntable, MeshRenderer Figure);

    /// <summary>
    /// With no outfit textures the scene passes null, which goes on to the mannequin unchanged.
    /// </summary>
    public static Parts Build(Picture? firstOutfit)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 38f;
        view.SkyTop = new Color(0.36f, 0.56f, 0.86f);
        view.SkyBottom = new Color(0.98f, 0.86f, 0.7f);
        view.Far = 120f;
        camera.Transform.Position = new Vector3(0f, 2.3f, -6.4f);
        camera.Transform.LookAt(new Vector3(0f, 1.25f, 0f));

        var stage = ArenaBuilder.Environment(new Vector3(0.5f, -0.9f, 0.6f), new Color(1f, 0.93f, 0.8f), 0.42f);
        stage.Name = "Stage";
        ArenaBuilder.Ground(stage, -30f, 30f, -12f, 40f, tile: 12f);

        var stand = new GameObject("Stand", stage);
        ArenaBuilder.Visual(stand, "Base", Primitive.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(2.6f, 0.24f, 2.6f), new Color(0.46f, 0.44f, 0.42f));
        // Stand and turntable are separate objects so that turning this one carries the disc, rim
        // and figure but leaves the base still. Its height of 0.24 is the base's top: centre 0.12
        // plus half of 0.24.
        var top = new GameObject("Turntable", stand);
        top.Transform.LocalPosition = new Vector3(0f, 0.24f, 0f);
        ArenaBuilder.Visual(top, "Top", Primitive.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(2.2f, 0.16f, 2.2f), new Color(0.62f, 0.6f, 0.56f));
        ArenaBuilder.Visual(top, "Rim", Primitive.Cylinder, new Vector3(0f, 0.165f, 0f), new Vector3(2.25f, 0.02f, 2.25f), new Color(1f, 0.78f, 0.25f));
        var figure = CharacterBuilder.Mannequin(top, "Hunter", firstOutfit);
        // The mannequin call returns a renderer, so two steps up the hierarchy reach the object to
        // place; changing that nesting breaks this line. Its 0.16 is the disc's upper face, 0.08
        // plus half of 0.16.
        var hunter = figure.GameObject.Parent!.Parent!.Transform;
        hunter.LocalPosition = new Vector3(0f, 0.16f, 0f);
        // facing the camera to begin with
        hunter.Yaw = 180f;

        // the clearing's edge
        ArenaBuilder.Tree(stage, new Vector3(-5.5f, 0f, 6f), 1.2f, solid: false);
        ArenaBuilder.Tree(stage, new Vector3(6f, 0f, 7.5f), 1.3f, solid: false);
        ArenaBuilder.Tree(stage, new Vector3(-9f, 0f, 14f), 1.5f, solid: false);
        ArenaBuilder.Tree(stage, new Vector3(10f, 0f, 16f), 1.4f, solid: false);
        ArenaBuilder.Tree(stage, new Vector3(1.5f, 0f, 20f), 1.6f, solid: false);
        ArenaBuilder.Rock(stage, new Vector3(3.2f, 0f, 2.5f), new Vector3(1.3f, 0.8f, 1.1f), 30f, solid: false);
        ArenaBuilder.Rock(stage, new Vector3(-3.4f, 0f, 3.2f), new Vector3(1f, 0.6f, 0.9f), -20f, solid: false);
        stage.SetActive(false);
        return new Parts(stage, top.Transform, figure);
    }
}
