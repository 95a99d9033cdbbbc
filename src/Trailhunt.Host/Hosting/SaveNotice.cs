using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// Tells the player, once, that progress cannot be saved and where: a strip at the top of a persistent overlay
/// canvas above every scene ("SaveNotice") with the reason and the data folder. It appears when the start-up
/// check or a save fails, closes with "SaveNoticeOK" or by itself after <see cref="showSeconds"/> of real time,
/// and never comes back in the same run. The strip sits below the top row of the HUD, so the game stays playable.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string ObjectName = "SaveNotice";
    public const string ButtonName = "SaveNoticeOK";
    public const int SortOrder = 32100;
    static readonly Color StripColor = new(0.55f, 0.1f, 0.08f, 0.95f);

    public GameObject? strip;
    public Text? message;
    public float showSeconds = 20f;

    /// <summary>Real seconds the strip has been up; it opens once per run.</summary>
    public float shownFor;
    public bool shown;

    /// <summary>Builds the hidden notice on its own persistent canvas.</summary>
    public static SaveNotice Install(GameEngine engine)
    {
        engine.MakeCurrent();
        var canvas = UiBuilder.Canvas(ObjectName, SortOrder);
        GameObject.DontDestroyOnLoad(canvas);
        var strip = UiBuilder.Panel(canvas, "SaveNoticeStrip", StripColor, new Vector2(1240, 170), new Vector2(0, -150), UiBuilder.Top).GameObject;
        UiBuilder.Label(strip, "SaveNoticeTitle", "Progress cannot be saved", 40, UiBuilder.TopLeft, new Vector2(30, -12),
            new Vector2(900, 54), Color.White, TextAnchor.MiddleLeft);
        var text = UiBuilder.Label(strip, "SaveNoticeText", "", 30, UiBuilder.TopLeft, new Vector2(30, -68), new Vector2(960, 90),
            new Color(1f, 0.9f, 0.86f), TextAnchor.UpperLeft);
        var notice = canvas.AddComponent<SaveNotice>();
        UiBuilder.Button(strip, ButtonName, "OK", UiBuilder.Right, new Vector2(-30, 0), new Vector2(180, 90), notice.Dismiss, fontSize: 44);
        strip.SetActive(false);
        notice.strip = strip;
        notice.message = text;
        return notice;
    }

    protected override void Update()
    {
        var engine = GameEngine.Current;
        if (!shown)
        {
            var problem = engine.Prefs.SaveProblem;
            if (problem == null) return;
            shown = true;
            if (Alive.Is(message)) message!.Value = $"{problem}. Data folder: {engine.Prefs.Folder}\nCoins and settings of this run are lost when the game closes.";
            Alive.SetActive(strip, true);
            return;
        }
        if (!Alive.Is(strip) || !strip!.ActiveSelf) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= showSeconds) Dismiss();
    }

    public void Dismiss()
    {
        Alive.SetActive(strip, false);
    }
}
