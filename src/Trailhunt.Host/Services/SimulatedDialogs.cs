using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Services;

/// <summary>
/// Native dialogs of the desktop: a modal alert on the overlay ("NativeAlert") with its title, message and
/// one button "AlertOK". A dimmed backdrop catches every click meant for the game until the button is
/// pressed; the alert's completion (button index 0) is delivered during the next frame.
/// </summary>
public sealed class SimulatedDialogs : INativeDialogs
{
    public const string AlertName = "NativeAlert";
    public const string ButtonName = "AlertOK";
    const string Service = "dialogs";

    readonly ServiceContext context;
    int open;

    internal SimulatedDialogs(ServiceContext context) => this.context = context;

    /// <summary>Alerts on screen now.</summary>
    public int OpenAlerts => open;

    public NativeAlert? ShowAlert(string title, string message, string button)
    {
        title ??= "";
        message ??= "";
        button = string.IsNullOrEmpty(button) ? "OK" : button;
        context.Journal.Begin(Service, nameof(ShowAlert)).Str("title", title).Str("message", message).Str("button", button).End();
        var alert = new NativeAlert(title, message, new[] { button });

        var backdrop = UiBuilder.Panel(context.Overlay.Dialogs, AlertName, new Color(0f, 0f, 0f, 0.55f));
        var root = backdrop.GameObject;
        var card = UiBuilder.Panel(root, "AlertCard", new Color(0.96f, 0.96f, 0.97f), new Vector2(900, 440), Vector2.Zero, UiBuilder.Center).GameObject;
        var dark = new Color(0.1f, 0.1f, 0.12f);
        UiBuilder.Label(card, "AlertTitle", title, 54, UiBuilder.Top, new Vector2(0, -50), new Vector2(820, 80), dark);
        UiBuilder.Label(card, "AlertMessage", message, 38, UiBuilder.Center, new Vector2(0, 20), new Vector2(820, 140), new Color(0.25f, 0.25f, 0.3f));
        var ok = UiBuilder.Button(card, ButtonName, button, UiBuilder.Bottom, new Vector2(0, 40), new Vector2(320, 100), null, null, 44);
        open++;
        bool pressed = false;
        ok.OnClick.AddSceneListener(() =>
        {
            if (pressed) return;
            pressed = true;
            open--;
            GameObject.Destroy(root);
            context.Pump.After(0, () =>
            {
                context.Journal.Begin(Service, "OnAlertCompleted").Str("title", title).Int("buttonIndex", 0).End();
                alert.Complete(0);
            });
        });
        return alert;
    }
}
