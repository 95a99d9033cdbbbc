/*
 * Drives the banner and MREC from requests and load answers through one shared path. A public call
 * checks the unit and ends its journal line, changes the AdView's state, and Apply then copies
 * that state onto the engine objects. Answers enter from the loading code: OnViewFilled before the
 * Loaded callback, AfterViewLoaded after it, then ScheduleRefresh. Whether an ad is held or a load
 * is in flight lives in the format's entry in units, not in the view. RefreshToken ties each
 * queued timer to one period of visibility.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Services;

/// <summary>
/// Banner and MREC: views on the overlay, created hidden and empty, shown and hidden on request. Showing an
/// empty view starts a load; a filled view that becomes visible reports one paid impression per creative.
/// While visible a view refreshes its ad every <see cref="RefreshSeconds"/>, answering with a new Loaded
/// or LoadFailed each time; a failed refresh keeps showing the ad it had.
/// </summary>
public sealed partial class SimulatedAdNetwork
{
    /// <summary>
    /// Counted from the last load's answer, or from the show when the view becomes visible with no
    /// load in flight.
    /// </summary>
    public const float RefreshSeconds = 30f;
    static readonly Color CreativeColor = new(0.07f, 0.52f, 0.58f);

    /// <summary>
    /// Both objects are made once in the constructor; Create rebuilds only the engine objects under
    /// them, so width, placement and background outlive a new create.
    /// </summary>
    readonly AdView banner;
    readonly AdView mrec;

    /// <summary>
    /// Every kind but Banner yields the MREC, so code that may hold a full-screen kind has to test
    /// IsView first.
    /// </summary>
    AdView ViewOf(AdFormatKind kind) => kind == AdFormatKind.Banner ? banner : mrec;

    static bool IsView(AdFormatKind kind) => kind is AdFormatKind.Banner or AdFormatKind.MRec;

    string PlacementOf(AdFormatKind kind) => IsView(kind) ? ViewOf(kind).Placement : "";

    /// <summary>Whether a view exists and is visible, and whether it holds an ad (the debugger, tests).</summary>
    public (bool Created, bool Visible) ViewState(AdFormatKind kind)
    {
        // Visible is the requested state and is true for a view shown while still empty; HasAd
        // tells whether it is filled.
        var v = ViewOf(kind);
        return (v.Created, v.Visible);
    }

    // ---- banner ----

    public void CreateBanner(string adUnitId, AdViewPosition position)
    {
        if (!ViewCall(AdFormatKind.Banner, adUnitId, context.Journal.Begin(Service, nameof(CreateBanner)).Str("adUnitId", adUnitId).Str("position", position.ToString()))) return;
        banner.Position = position;
        banner.AtPoint = false;
        Create(banner);
    }

    public void SetBannerWidth(string adUnitId, float width)
    {
        if (!ViewCall(AdFormatKind.Banner, adUnitId, context.Journal.Begin(Service, nameof(SetBannerWidth)).Str("adUnitId", adUnitId).Num("width", width))) return;
        // A zero, negative or non-finite width leaves the earlier one in force. The limit to the
        // screen is applied on reading, in WidthDp, so the requested value is kept whole.
        if (float.IsFinite(width) && width > 0) banner.WidthDp = width;
        Apply(banner);
    }

    public void SetBannerPlacement(string adUnitId, string placement)
    {
        if (!ViewCall(AdFormatKind.Banner, adUnitId, context.Journal.Begin(Service, nameof(SetBannerPlacement)).Str("adUnitId", adUnitId).Str("placement", placement))) return;
        banner.Placement = placement ?? "";
        Apply(banner);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        if (!ViewCall(AdFormatKind.Banner, adUnitId, context.Journal.Begin(Service, nameof(SetBannerExtraParameter)).Str("adUnitId", adUnitId).Str("key", key).Str("value", value))) return;
        // The value is only stored. Apply reads no extras, so nothing is redrawn.
        banner.Extra[key ?? ""] = value ?? "";
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        var line = context.Journal.Begin(Service, nameof(SetBannerBackgroundColor)).Str("adUnitId", adUnitId)
            .Num("r", color.R).Num("g", color.G).Num("b", color.B).Num("a", color.A);
        if (!ViewCall(AdFormatKind.Banner, adUnitId, line)) return;
        banner.Background = color;
        Apply(banner);
    }

    /// <summary>
    /// Loading needs no created view, but an ad that arrives before CreateBanner is discarded by
    /// it, because Create clears Ready.
    /// </summary>
    public void LoadBanner(string adUnitId) => Load(AdFormatKind.Banner, adUnitId, nameof(LoadBanner));

    public void ShowBanner(string adUnitId) => ShowView(AdFormatKind.Banner, adUnitId, nameof(ShowBanner));

    public void HideBanner(string adUnitId) => HideView(AdFormatKind.Banner, adUnitId, nameof(HideBanner));

    public AdViewRect GetBannerLayout(string adUnitId)
    {
        // Needs a created view, not a visible one; otherwise the result is the all-zero rectangle.
        if (!IsKnownUnit(AdFormatKind.Banner, adUnitId) || !banner.Created) return default;
        var (x, y) = TopLeftDp(banner);
        return new AdViewRect(x, y, WidthDp(banner), banner.HeightDp);
    }

    // ---- MREC ----

    public void CreateMRec(string adUnitId, AdViewPosition position)
    {
        if (!ViewCall(AdFormatKind.MRec, adUnitId, context.Journal.Begin(Service, nameof(CreateMRec)).Str("adUnitId", adUnitId).Str("position", position.ToString()))) return;
        mrec.Position = position;
        mrec.AtPoint = false;
        Create(mrec);
    }

    public void CreateMRec(string adUnitId, float x, float y)
    {
        if (!ViewCall(AdFormatKind.MRec, adUnitId, context.Journal.Begin(Service, nameof(CreateMRec)).Str("adUnitId", adUnitId).Num("x", x).Num("y", y))) return;
        mrec.AtPoint = true;
        // A NaN or infinite coordinate would carry through to the anchored position, so it becomes
        // 0, the left edge here and the top edge for Y.
        mrec.X = float.IsFinite(x) ? x : 0f;
        mrec.Y = float.IsFinite(y) ? y : 0f;
        Create(mrec);
    }

    public void SetMRecPlacement(string adUnitId, string placement)
    {
        if (!ViewCall(AdFormatKind.MRec, adUnitId, context.Journal.Begin(Service, nameof(SetMRecPlacement)).Str("adUnitId", adUnitId).Str("placement", placement))) return;
        mrec.Placement = placement ?? "";
        Apply(mrec);
    }

    public void ShowMRec(string adUnitId) => ShowView(AdFormatKind.MRec, adUnitId, nameof(ShowMRec));

    public void HideMRec(string adUnitId) => HideView(AdFormatKind.MRec, adUnitId, nameof(HideMRec));

    // ---- shared ----

    /// <summary>Ends the journal line; false (with a warning) when the unit is not the configured one.</summary>
    bool ViewCall(AdFormatKind kind, string adUnitId, JournalLine line)
    {
        // The caller has already opened the journal line, so both outcomes end it here and the
        // caller must not write to it afterwards.
        if (IsKnownUnit(kind, adUnitId))
        {
            line.End();
            return true;
        }
        line.Str("result", "unknown ad unit").End();
        Log.Warning($"The ad network does not know the {FormatName(kind)} ad unit '{adUnitId}'; the call is ignored.");
        return false;
    }

    void ShowView(AdFormatKind kind, string adUnitId, string call)
    {
        var line = context.Journal.Begin(Service, call).Str("adUnitId", adUnitId);
        if (!IsKnownUnit(kind, adUnitId))
        {
            line.Str("result", "unknown ad unit").End();
            Log.Warning($"The ad network does not know the {FormatName(kind)} ad unit '{adUnitId}'; the call is ignored.");
            return;
        }
        var v = ViewOf(kind);
        var u = units[(int)kind];
        if (!v.Created)
        {
            // a show for a view never created is still accepted, at the default anchor
            line.Bool("created", true);
            // Has to come before Visible is read and set below, since Create resets it to false.
            Create(v);
        }
        bool wasVisible = v.Visible;
        v.Visible = true;
        // Only a change from hidden to visible starts a new timer period. A repeated show keeps
        // the token, and with it the timer already running.
        if (!wasVisible) v.RefreshToken++;
        // A load in flight is left alone, because its answer will fill the view that is now
        // visible; starting another would supersede it.
        if (!u.Ready && !u.LoadPending)
        {
            if (IsInitialized) StartLoad(kind, adUnitId, line);
            else
            {
                line.Str("load", "not initialised");
                FailSoon(kind, adUnitId, AdErrorCode.SdkNotInitialized, "the ad network is not initialised");
            }
        }
        line.End();
        Apply(v);
        // Covers a view that was filled while hidden: no load answer will follow this show, so the
        // impression is reported from here.
        PayImpressionIfShown(kind);
        // With a load pending, AnswerLoad schedules the refresh itself; queuing one here as well
        // would leave two timers with the same token.
        if (!wasVisible && !u.LoadPending) ScheduleRefresh(v);
    }

    void HideView(AdFormatKind kind, string adUnitId, string call)
    {
        var line = context.Journal.Begin(Service, call).Str("adUnitId", adUnitId);
        if (!IsKnownUnit(kind, adUnitId))
        {
            line.Str("result", "unknown ad unit").End();
            return;
        }
        line.End();
        var v = ViewOf(kind);
        v.Visible = false;
        // Makes the queued refresh stale. The ad and ImpressionPaid are untouched, so showing the
        // view again brings back the same creative without a second impression.
        v.RefreshToken++;
        Apply(v);
    }

    /// <summary>Queues the next refresh of a visible view; hiding or showing it again cancels the timer.</summary>
    void ScheduleRefresh(AdView v)
    {
        if (!v.Visible) return;
        // Copied now so that the timer can be recognised as stale later. A timer queued with token
        // 3 does nothing after a hide (4) and a show (5), and the show has its own timer with 5.
        int token = v.RefreshToken;
        var kind = v.Kind;
        context.Pump.After(RefreshSeconds, () => Refresh(kind, token));
    }

    void Refresh(AdFormatKind kind, int token)
    {
        var v = ViewOf(kind);
        var u = units[(int)kind];
        // Returning here queues nothing further, so a stale timer ends its own chain.
        if (token != v.RefreshToken || !v.Visible || !IsInitialized) return;
        if (u.LoadPending) return; // the answer of the load in flight schedules the next refresh
        var id = ConfiguredUnit(kind);
        var line = context.Journal.Begin(Service, "refresh").Str("adUnitId", id).Str("format", FormatName(kind));
        // until the answer comes the old creative stays on screen
        StartLoad(kind, id, line, refresh: true);
        line.End();
    }

    /// <summary>A fresh, hidden, empty view in place of any earlier one.</summary>
    void Create(AdView v)
    {
        // The earlier objects go first, or two views of one format would stand on the overlay.
        if (Alive.Is(v.Root)) GameObject.Destroy(v.Root);
        var u = units[(int)v.Kind];
        // The ad held for the earlier view is dropped, but a load in flight is not cancelled: its
        // token still matches, so its answer fills the new view.
        u.Ready = false;
        v.Created = true;
        v.Visible = false;
        v.ImpressionPaid = false;

        string name = v.Kind == AdFormatKind.Banner ? "BannerAd" : "MRecAd";
        var root = new GameObject(name, context.Overlay.Views, ui: true);
        var bg = root.AddComponent<Image>();
        bg.RaycastTarget = false;
        var creative = UiBuilder.Button(root, "AdCreative", "", UiBuilder.Center, Vector2.Zero, Vector2.One, null, CreativeColor);
        creative.GameObject.RectTransform!.Stretch(2f);
        var creativeImage = creative.GetComponent<Image>()!;
        creativeImage.CornerRadius = 6f;
        var kind = v.Kind;
        creative.OnClick.AddSceneListener(() => ViewClicked(kind));
        var label = UiBuilder.Label(creative.GameObject, "AdLabel", "", v.Kind == AdFormatKind.Banner ? 30f : 40f, UiBuilder.Center, Vector2.Zero, Vector2.One);
        label.GameObject.RectTransform!.Stretch(6f);
        v.Root = root;
        v.BackgroundImage = bg;
        v.Creative = creative.GameObject;
        v.Label = label;
        // Must match the new, empty label. With the old caption left here, Apply would see no
        // change and the label would stay blank.
        v.LabelText = "";
        Apply(v);
    }

    /// <summary>Puts a view's objects in line with its state: place, size, colour, visibility, caption.</summary>
    void Apply(AdView v)
    {
        // Settings made before the view exists are kept in the AdView and take effect when Create
        // calls this method.
        if (!v.Created || !Alive.Is(v.Root)) return;
        var rt = v.Root!.RectTransform!;
        float u = ServicesOverlay.UnitsPerDp;
        if (v.AtPoint)
        {
            rt.Anchor(UiBuilder.TopLeft);
            rt.Pivot = UiBuilder.TopLeft;
            // The point is measured down from the top while the canvas runs upward, hence the
            // minus: Y = 100 dp lies 100 * u units below the top edge.
            rt.AnchoredPosition = new Vector2(v.X * u, -v.Y * u);
        }
        else
        {
            var a = AnchorOf(v.Position);
            // Using one value for anchor and pivot sets the view flush against its edge or corner
            // at zero offset, whatever its size.
            rt.Anchor(a);
            rt.Pivot = a;
            rt.AnchoredPosition = Vector2.Zero;
        }
        rt.SizeDelta = new Vector2(WidthDp(v) * u, v.HeightDp * u);
        v.BackgroundImage!.Color = v.Background;
        // Ready governs the creative and Visible governs the root, so a visible view without an ad
        // shows its background alone.
        bool filled = units[(int)v.Kind].Ready;
        v.Creative!.SetActive(filled);
        if (filled)
        {
            // A banner with placement "home" reads "Test Ad - Banner - home"; without a placement
            // it ends after the format name.
            var text = "Test Ad - " + FormatName(v.Kind) + (v.Placement.Length > 0 ? " - " + v.Placement : "");
            if (text != v.LabelText)
            {
                v.LabelText = text;
                v.Label!.Value = text;
            }
        }
        v.Root.SetActive(v.Visible);
    }

    void OnViewFilled(AdFormatKind kind)
    {
        // AnswerLoad calls this for every format, and ViewOf would turn a full-screen kind into
        // the MREC.
        if (!IsView(kind)) return;
        var v = ViewOf(kind);
        // A new creative owes its own impression, even when it replaces one already paid for.
        v.ImpressionPaid = false;
        Apply(v);
    }

    void AfterViewLoaded(AdFormatKind kind)
    {
        // Runs after the Loaded handlers, so a view they hide is not charged, and one they show
        // has already been paid for by ShowView.
        if (IsView(kind)) PayImpressionIfShown(kind);
    }

    void PayImpressionIfShown(AdFormatKind kind)
    {
        var v = ViewOf(kind);
        if (!v.Visible || v.ImpressionPaid || !units[(int)kind].Ready) return;
        // Set before the callback is queued, so another call in the meantime cannot report the
        // same creative twice.
        v.ImpressionPaid = true;
        var id = ConfiguredUnit(kind);
        // Built now, so a later placement or creative does not alter this report. The revenue
        // takes one draw from the random source shared with loads: a draw of 0.5 gives 0.0005 +
        // 0.5 * 0.0045 = 0.00275.
        var info = Info(kind, id, v.Placement, DrawRevenue());
        context.Pump.After(0, () => Deliver(kind, AdCallbackKind.RevenuePaid, id, info));
    }

    void ViewClicked(AdFormatKind kind)
    {
        var id = ConfiguredUnit(kind);
        var placement = ViewOf(kind).Placement;
        // The placement is the one at the click, while Info runs at delivery and names the
        // creative served by then.
        context.Pump.After(0, () => Deliver(kind, AdCallbackKind.Clicked, id, Info(kind, id, placement, 0)));
    }

    float WidthDp(AdView v) => Math.Min(v.WidthDp, context.Overlay.SizeDp.Width);

    (float X, float Y) TopLeftDp(AdView v)
    {
        if (v.AtPoint) return (v.X, v.Y);
        var (w, h) = context.Overlay.SizeDp;
        var a = AnchorOf(v.Position);
        // The anchor's share of the free space becomes the offset, with Y flipped to count from
        // the top. On a 400 x 800 dp screen, a 320 x 50 banner at the bottom centre gets (80 *
        // 0.5, 750 * 1) = (40, 750).
        return ((w - WidthDp(v)) * a.X, (h - v.HeightDp) * (1f - a.Y));
    }

    /// <summary>The anchor of a position on the y-up canvas.</summary>
    static Vector2 AnchorOf(AdViewPosition p) => p switch
    {
        AdViewPosition.TopLeft => new(0f, 1f),
        AdViewPosition.TopCenter => new(0.5f, 1f),
        AdViewPosition.TopRight => new(1f, 1f),
        AdViewPosition.Centered => new(0.5f, 0.5f),
        AdViewPosition.CenterLeft => new(0f, 0.5f),
        AdViewPosition.CenterRight => new(1f, 0.5f),
        AdViewPosition.BottomLeft => new(0f, 0f),
        AdViewPosition.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0f),
    };
}
