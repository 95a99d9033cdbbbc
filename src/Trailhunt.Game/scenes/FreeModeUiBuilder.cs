/*
 * Builds the two panels of the rewarded coin offer and ties them to one FreeModeAd component. The
 * component is made first because the buttons' listeners bind to its methods, and it is handed the
 * panels last, once both exist. Apart from the click sound, the buttons only pass clicks on to it,
 * so what a choice leads to is decided there.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene-data builder for the free mode's rewarded offer: the offer object ("FreeModeAd") with its offer panel
/// ("OfferWatchButton", "OfferNoThanksButton") and its confirmation panel ("OfferOkButton"), both inactive,
/// on the level's canvas above the level's own panels. Esc leaves both panels alone.
/// </summary>
public static class FreeModeUiBuilder
{
    static readonly Color WatchColor = new(0.2f, 0.68f, 0.32f);
    static readonly Color DeclineColor = new(0.42f, 0.45f, 0.52f);

    public static FreeModeAd Offer(GameObject canvas, GpUiManager ui)
    {
        var offer = new GameObject("FreeModeAd").AddComponent<FreeModeAd>();

        var (panel, card) = LevelUiBuilder.Card(canvas, "OfferPanel", "BONUS COINS!", new Vector2(980, 640));
        UiBuilder.Picture(card, "Coin", CoinPicture.Get(), UiBuilder.Center, new Vector2(-250, 70), new Vector2(120, 120));
        UiBuilder.Label(card, "Message", $"Watch a short ad\nfor {FreeModeAd.RewardCoins} coins?", 50, UiBuilder.Center, new Vector2(80, 70), new Vector2(620, 160));
        // Centres 420 apart (-210 and 210) with buttons 380 wide leave a gap of 40 between the
        // pair.
        var watch = UiBuilder.Button(card, "OfferWatchButton", $"Watch  +{FreeModeAd.RewardCoins}", UiBuilder.Bottom, new Vector2(-210, 60), new Vector2(380, 120),
            color: WatchColor, fontSize: 50);
        // Relies on the button having a child named "Text" that holds a Text component; without
        // either, this throws while the scene is built.
        watch.GameObject.FindChild("Text")!.GetComponent<Text>()!.Color = Color.White;
        watch.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        watch.OnClick.AddSceneListener(offer.OnWatchADButtonClick);
        var decline = UiBuilder.Button(card, "OfferNoThanksButton", "No thanks", UiBuilder.Bottom, new Vector2(210, 60), new Vector2(380, 120),
            color: DeclineColor, fontSize: 50);
        decline.GameObject.FindChild("Text")!.GetComponent<Text>()!.Color = Color.White;
        decline.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        decline.OnClick.AddSceneListener(offer.OnNoThanksButtonClick);
        // the pad's B declines
        decline.IsBackButton = true;

        var (done, doneCard) = LevelUiBuilder.Card(canvas, "OfferCompletePanel", "THANKS!", new Vector2(820, 520));
        UiBuilder.Label(doneCard, "Message", "Back to the hunt.", 50, UiBuilder.Center, new Vector2(0, 40), new Vector2(740, 90));
        LevelUiBuilder.MenuButton(doneCard, "OfferOkButton", "OK", new Vector2(0, -150), ui, offer.OnOkButtonClick).IsBackButton = true;

        offer.showAdPanel = panel;
        offer.adCompletePanel = done;
        var keys = ui.GameObject.GetComponent<PauseKey>();
        // Append keeps the modal panels registered earlier and ToArray stores a new array, so this
        // must run after both cards exist. Without a PauseKey on the manager's object, the step is
        // skipped.
        if (keys != null) keys.modalPanels = keys.modalPanels.Append(panel).Append(done).ToArray();
        return offer;
    }
}
