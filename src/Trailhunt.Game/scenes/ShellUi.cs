using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>The pieces the splash, menu and levels share: the sound object, progress bars, the loading panel and the watch-a-video pieces.</summary>
public static class ShellUi
{
    public static readonly Color Overlay = new(0.02f, 0.03f, 0.06f, 0.94f);
    public static readonly Color Track = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Muted = new(0.85f, 0.88f, 0.95f);

    /// <summary>The build's version in a corner, so a screenshot sent to support says which build it was.</summary>
    public static Text VersionLabel(GameObject canvas) =>
        UiBuilder.Label(canvas, "VersionLabel", "v" + Application.Version, 26, UiBuilder.BottomLeft, new Vector2(24, 14),
            new Vector2(360, 40), Muted, TextAnchor.LowerLeft);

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
    public static Loading LoadingPanel(GameObject canvas, string sceneName, IReadOnlyList<string> tips) =>
        LoadingPanel(canvas, sceneName, tips, "Loading...");

    const float CardWidth = 1240f;
    const float Gap = 24f;

    /// <summary>
    /// The loading panel with its own caption, a "Summary" line under it when <paramref name="summary"/> is
    /// given, and a button at the bottom of the card when <paramref name="buttonName"/> is. The card's rows are
    /// stacked from the top so no line ever covers another, whatever the number of tips.
    /// </summary>
    public static Loading LoadingPanel(GameObject canvas, string sceneName, IReadOnlyList<string> tips, string caption,
        string? summary = null, string? buttonName = null, string buttonCaption = "Next", string name = "LoadingPanel")
    {
        var panel = UiBuilder.Panel(canvas, name, Overlay);
        var cardImage = UiBuilder.Panel(panel.GameObject, "Card", UiBuilder.PanelColor, new Vector2(CardWidth, 600), Vector2.Zero, UiBuilder.Center);
        var card = cardImage.GameObject;
        float y = -50f;
        var title = UiBuilder.Label(card, "Title", caption, 80, UiBuilder.Top, new Vector2(0, y), new Vector2(CardWidth - 140, 110));
        title.Outline = true;
        y -= 110 + Gap;
        if (summary != null)
        {
            UiBuilder.Label(card, "Summary", summary, 50, UiBuilder.Top, new Vector2(0, y), new Vector2(CardWidth - 140, 70), Muted);
            y -= 70 + Gap;
        }
        var fill = ProgressBar(card, "FillBar", UiBuilder.Top, new Vector2(0, y - 10), new Vector2(1000, 48));
        y -= 10 + 48 + Gap;
        var percent = UiBuilder.Label(card, "PercentageText", "0%", 56, UiBuilder.Top, new Vector2(0, y), new Vector2(400, 72));
        y -= 72 + Gap;

        var groups = new List<CanvasGroup?>();
        for (int i = 0; i < tips.Count; i++)
        {
            var tip = UiBuilder.Label(card, "Tip" + (i + 1), tips[i], 38, UiBuilder.Top, new Vector2(0, y), new Vector2(CardWidth - 80, 56), Muted);
            y -= 56 + 8;
            var group = tip.GameObject.AddComponent<CanvasGroup>();
            // hidden until the first fill shows them; later openings keep what the last run left
            group.Alpha = 0f;
            groups.Add(group);
        }
        if (buttonName != null)
        {
            UiBuilder.Button(card, buttonName, buttonCaption, UiBuilder.Top, new Vector2(0, y - Gap), new Vector2(420, 100), fontSize: 48);
            y -= Gap + 100;
        }
        card.RectTransform!.SizeDelta = new Vector2(CardWidth, -y + 50f);

        var loading = panel.GameObject.AddComponent<Loading>();
        loading.fillImage = fill;
        loading.percentageText = percent;
        loading.sceneName = sceneName;
        loading.loadingCanvasGroups = groups;
        panel.GameObject.SetActive(false);
        return loading;
    }

    /// <summary>
    /// "NoVideoNote", said when a watch-a-video button is pressed while no video is ready. It goes on the
    /// wallet's canvas so it shows over the screens around it; by default under the menu screens' titles.
    /// </summary>
    public static VideoNote VideoNote(GameObject walletCanvas) =>
        VideoNote(walletCanvas, UiBuilder.Top, new Vector2(0, -196), new Vector2(700, 130));

    public static VideoNote VideoNote(GameObject walletCanvas, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = Note(walletCanvas, "NoVideoNote", new Color(0.08f, 0.1f, 0.16f, 0.95f), "No video right now", "Try again in a moment.", Muted,
            anchor, position, size);
        var note = walletCanvas.AddComponent<VideoNote>();
        note.note = panel;
        return note;
    }

    /// <summary>
    /// A hidden two-line note that clicks pass through: an outlined "Text" line over a smaller "Hint" line.
    /// The lines keep their proportions in a note smaller than the usual 130 high.
    /// </summary>
    public static GameObject Note(GameObject parent, string name, Color color, string text, string hint, Color hintColor,
        Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UiBuilder.Panel(parent, name, color, size, position, anchor);
        panel.RaycastTarget = false;
        float k = size.Y / 130f;
        UiBuilder.Label(panel.GameObject, "Text", text, 46 * k, UiBuilder.Top, new Vector2(0, -12 * k), new Vector2(size.X - 20, 60 * k))
            .Outline = true;
        UiBuilder.Label(panel.GameObject, "Hint", hint, 32 * k, UiBuilder.Bottom, new Vector2(0, 14 * k), new Vector2(size.X - 20, 46 * k), hintColor);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The face of a watch-a-video-for-coins button: a play mark on the left and "+20" on the right.</summary>
    public static Text VideoCoinsFace(Button button)
    {
        UiBuilder.Picture(button.GameObject, "Play", MenuUi.PlayPicture, UiBuilder.Left, new Vector2(14, 0), new Vector2(48, 48));
        return UiBuilder.Label(button.GameObject, "Text", $"+{CashManager.RewardedAdCoins}", 42, UiBuilder.Right, new Vector2(-14, 0), new Vector2(110, 70), Color.White,
            TextAnchor.MiddleRight);
    }
}
