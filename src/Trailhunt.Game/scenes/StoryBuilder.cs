using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene-data builders for a level's story beats: a typed dialogue with its own cameras and an effect
/// cutscene. Each goes under an objective's target, so it starts when the sequencer activates the target
/// and its cameras and screen overlay exist exactly while it runs.
/// </summary>
public static class StoryBuilder
{
    /// <summary>Cutscene cameras draw over the player's camera while their objects are active.</summary>
    public const int CutsceneDepth = 1;

    /// <summary>A view from <see cref="Eye"/> towards <see cref="LookAt"/>.</summary>
    public readonly record struct Shot(Vector3 Eye, Vector3 LookAt);

    static readonly Color BarColor = new(0f, 0f, 0f, 0.92f);
    static readonly Color LineColor = new(1f, 0.97f, 0.9f);

    /// <summary>
    /// A dialogue on <paramref name="target"/>: line i shows through camera i of <paramref name="shots"/>; lines
    /// beyond the last shot show through <paramref name="wide"/>, a low-depth view that is not one of the
    /// dialogue's cameras, so the screen never goes blank while the player's camera is off. The lines are
    /// typed in a letterboxed strip at the bottom under the speaker's name, with the "NextLineButton" (Space or
    /// Enter press it too).
    /// </summary>
    public static DialogCutscenePlaying Dialogue(LevelParts level, GameObject target, string speaker, string[] lines, Shot wide,
        params Shot[] shots)
    {
        var dialogue = target.AddComponent<DialogCutscenePlaying>();
        dialogue.lines = lines;
        dialogue.playerCamera = level.Camera.GameObject;
        dialogue.playerCanvas = level.PlayerCanvas;
        dialogue.gameCanvas = level.GameCanvas;
        dialogue.playerMesh = level.PlayerMesh;

        var cameras = new Camera?[shots.Length];
        for (int i = 0; i < shots.Length; i++)
        {
            cameras[i] = ShotCamera(target, $"CutsceneCamera{i + 1}", shots[i], level, CutsceneDepth);
            cameras[i]!.GameObject.SetActive(false);
        }
        dialogue.cutsceneCameras = cameras;
        ShotCamera(target, "DialogueWideCamera", wide, level, -1);

        var canvas = Letterbox(target, "DialogueCanvas");
        var strip = canvas.FindChild("BottomBar")!;
        UiBuilder.Label(strip, "Speaker", speaker, 40, UiBuilder.TopLeft, new Vector2(90, -18), new Vector2(900, 56), LevelUiBuilder.TitleColor,
            TextAnchor.MiddleLeft);
        dialogue.dialogueText = UiBuilder.Label(strip, "DialogueText", "", 50, UiBuilder.Left, new Vector2(90, -20), new Vector2(1380, 150),
            LineColor, TextAnchor.UpperLeft);
        // from the speaker's margin to just short of the next button, however wide the window
        StretchAcross(dialogue.dialogueText.GameObject, 90, 80 + 300 + 40);
        // a click on the strip while a line types shows it whole, as the keys do
        var skip = UiBuilder.Button(strip, "WholeLineButton", "", UiBuilder.Center, Vector2.Zero, Vector2.One, dialogue.ShowWholeLine,
            color: Color.Clear);
        skip.GameObject.RectTransform!.Stretch();
        skip.Navigable = false;
        var next = UiBuilder.Button(strip, "NextLineButton", "Next  >", UiBuilder.Right, new Vector2(-80, 0), new Vector2(300, 110),
            dialogue.NextLine, fontSize: 48);
        next.OnClick.AddSceneListener(level.Ui.PlayButtonClickSound);
        dialogue.nextButton = next.GameObject;
        next.GameObject.SetActive(false);
        var keys = canvas.AddComponent<NextLineKey>();
        keys.nextButton = next;
        keys.dialogue = dialogue;
        return dialogue;
    }

    /// <summary>
    /// An effect cutscene on <paramref name="target"/> at <paramref name="at"/>: a swirl of light round a
    /// spectral figure (the demonstration figure), then a golden burst that replaces both, seen through its own
    /// camera, with a caption in a letterbox.
    /// </summary>
    public static SimpleCutsceneSequence EffectCutscene(LevelParts level, GameObject target, Vector3 at, Shot shot, string caption,
        Color swirl, Color burst)
    {
        var first = Effect(target, "FirstEffect", at, swirl, looping: true);
        first.StartSpeed = 2.2f;
        first.SpreadAngle = 35f;
        first.Gravity = -0.35f;
        first.Lifetime = 1.6f;
        first.RatePerSecond = 70f;
        first.BurstCount = 20;
        var second = Effect(target, "SecondEffect", at + Vector3.UnitY, burst, looping: false);
        second.BurstCount = 120;
        second.StartSpeed = 7f;
        second.SpreadAngle = 180f;
        second.Gravity = 0.4f;
        second.Lifetime = 0.9f;
        second.StartSize = 0.22f;
        second.MaxParticles = 160;
        var spirit = Spirit(target, at, swirl);
        ShotCamera(target, "CutsceneCamera", shot, level, CutsceneDepth);
        var canvas = Letterbox(target, "CutsceneCanvas");
        var text = UiBuilder.Label(canvas.FindChild("BottomBar")!, "Caption", caption, 50, UiBuilder.Center, Vector2.Zero, new Vector2(1700, 160), LineColor);
        StretchAcross(text.GameObject, 110, 110);

        // the sequence comes last under the target: activation has reached its effects by then, so they play at once
        var cutscene = new GameObject("Sequence", target).AddComponent<SimpleCutsceneSequence>();
        cutscene.playerCamera = level.PlayerCamera;
        cutscene.playerCanvas = level.PlayerCanvas;
        cutscene.gameCanvas = level.GameCanvas;
        cutscene.playerMesh = level.PlayerMesh;
        cutscene.firstParticle = first;
        cutscene.secondParticle = second;
        cutscene.demoPlayer = spirit;
        return cutscene;
    }

    static Camera ShotCamera(GameObject parent, string name, Shot shot, LevelParts level, int depth)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = shot.Eye;
        go.Transform.LookAt(shot.LookAt);
        var cam = go.AddComponent<Camera>();
        var player = level.PlayerCamera;
        cam.FieldOfView = 50f;
        cam.SkyTop = player.SkyTop;
        cam.SkyBottom = player.SkyBottom;
        cam.Far = player.Far;
        cam.Depth = depth;
        return cam;
    }

    /// <summary>A cinematic overlay: black bars at the top and bottom ("BottomBar" holds the text).</summary>
    static GameObject Letterbox(GameObject parent, string name)
    {
        var canvas = UiBuilder.Canvas(name, LevelUiBuilder.HudSortOrder, parent);
        // the bars run edge to edge on any window, so the lines anchored to their sides stay on screen
        var top = UiBuilder.Panel(canvas, "TopBar", BarColor, new Vector2(1920, 110), Vector2.Zero, UiBuilder.Top);
        top.GameObject.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        StretchAcross(top.GameObject, 0, 0);
        top.CornerRadius = 0f;
        top.RaycastTarget = false;
        var bottom = UiBuilder.Panel(canvas, "BottomBar", BarColor, new Vector2(1920, 250), Vector2.Zero, UiBuilder.Bottom);
        bottom.GameObject.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        StretchAcross(bottom.GameObject, 0, 0);
        bottom.CornerRadius = 0f;
        return canvas;
    }

    /// <summary>Spans the parent's width less the two margins (canvas units); height and vertical placement stay.</summary>
    static void StretchAcross(GameObject go, float left, float right)
    {
        var rt = go.RectTransform!;
        rt.AnchorMin = new Vector2(0f, rt.AnchorMin.Y);
        rt.AnchorMax = new Vector2(1f, rt.AnchorMax.Y);
        rt.SizeDelta = new Vector2(-(left + right), rt.SizeDelta.Y);
        // the element's left edge lands at the left margin whatever its pivot
        rt.AnchoredPosition = new Vector2(left - rt.Pivot.X * (left + right), rt.AnchoredPosition.Y);
    }

    static ParticleSystem Effect(GameObject parent, string name, Vector3 at, Color color, bool looping)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Looping = looping;
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0f);
        p.StartSize = 0.18f;
        return p;
    }

    /// <summary>A see-through robed figure floating in the effect, drawn only.</summary>
    static GameObject Spirit(GameObject parent, Vector3 at, Color glow)
    {
        var figure = new GameObject("Spirit", parent);
        figure.Transform.Position = at;
        var material = new Material { Color = glow.WithAlpha(0.55f), Unlit = true };
        Part(figure, "Robe", Primitive.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.8f, 0.55f, 0.8f), material);
        Part(figure, "Head", Primitive.Sphere, new Vector3(0f, 2f, 0f), new Vector3(0.45f), material);
        return figure;
    }

    static void Part(GameObject parent, string name, Primitive shape, Vector3 at, Vector3 scale, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
    }
}
