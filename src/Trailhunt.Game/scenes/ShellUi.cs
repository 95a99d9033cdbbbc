using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>The pieces the splash, menu and level placeholders share: the sound object, progress bars and the loading panel.</summary>
public static class ShellUi
{
    public static readonly Color Overlay = new(0.02f, 0.03f, 0.06f, 0.94f);
    public static readonly Color Track = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Muted = new(0.85f, 0.88f, 0.95f);

    /// <summary>An object with an audio source and the generated click and whoosh.</summary>
    public static UiSound Sounds(string name = "UiAudio")
    {
        var go = new GameObject(name);
        go.AddComponent<AudioSource>();
        var sound = go.AddComponent<UiSound>();
        sound.click = GeneratedAssets.Sound(GeneratedAssets.Click);
        sound.whoosh = GeneratedAssets.Sound(GeneratedAssets.Whoosh);
        return sound;
    }

    /// <summary>A looping music object ("Music") on the mixer's music group; it starts with the scene.</summary>
    public static AudioSource Music(string clipName)
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = GeneratedAssets.Sound(clipName);
        source.Loop = true;
        source.OutputGroup = AudioMixer.MusicGroup;
        source.PlayOnAwake = true;
        return source;
    }

    /// <summary>A rounded dark track holding an orange filled image ("Fill") that grows from the left.</summary>
    public static Image ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = UiBuilder.Panel(parent, name, Track, size, position, anchor);
        track.RaycastTarget = false;
        track.CornerRadius = size.Y / 2f;
        var fillGo = new GameObject("Fill", track.GameObject, ui: true);
        fillGo.RectTransform!.Stretch(4f);
        var fill = fillGo.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = UiBuilder.ButtonColor;
        fill.CornerRadius = size.Y / 2f - 4f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// A full-screen loading panel ("LoadingPanel", inactive) that loads <paramref name="sceneName"/> when shown:
    /// a card with a caption, the fill bar, the percentage and tips that fade in one after another.
    /// </summary>
    public static Loading LoadingPanel(GameObject canvas, string sceneName, IReadOnlyList<string> tips, string name = "LoadingPanel")
    {
        var panel = UiBuilder.Panel(canvas, name, Overlay);
        var card = UiBuilder.Panel(panel.GameObject, "Card", UiBuilder.PanelColor, new Vector2(1240, 600), Vector2.Zero, UiBuilder.Center).GameObject;
        var title = UiBuilder.Label(card, "Title", "Loading...", 80, UiBuilder.Top, new Vector2(0, -60), new Vector2(1100, 110));
        title.Outline = true;
        var fill = ProgressBar(card, "FillBar", UiBuilder.Top, new Vector2(0, -220), new Vector2(1000, 48));
        var percent = UiBuilder.Label(card, "PercentageText", "0%", 56, UiBuilder.Top, new Vector2(0, -300), new Vector2(400, 80));

        var groups = new List<CanvasGroup?>();
        for (int i = 0; i < tips.Count; i++)
        {
            var tip = UiBuilder.Label(card, "Tip" + (i + 1), tips[i], 38, UiBuilder.Bottom, new Vector2(0, 190 - i * 62), new Vector2(1160, 56), Muted);
            var group = tip.GameObject.AddComponent<CanvasGroup>();
            // hidden until the first fill shows them; later openings keep what the last run left
            group.Alpha = 0f;
            groups.Add(group);
        }

        var loading = panel.GameObject.AddComponent<Loading>();
        loading.fillImage = fill;
        loading.percentageText = percent;
        loading.sceneName = sceneName;
        loading.loadingCanvasGroups = groups;
        panel.GameObject.SetActive(false);
        return loading;
    }
}
