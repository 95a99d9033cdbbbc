using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Shows the way to the active objective's goal: a chevron with the distance over the goal while it is on the
/// screen, an arrow at the side of the screen pointing to it while it is not. The goal is the objective's zone,
/// or for a hunt the nearest enemy still standing. When an objective with a place to reach starts and the place
/// lies well off the player's view, the camera turns to face it, so a finished goal never leaves the player
/// looking at a wall.
/// </summary>
public sealed class GoalMarker : Behaviour
{
    public MissionsHandler? missions;
    public FollowCamera? followCamera;

    /// <summary>The marker (anchored at the canvas's bottom-left corner, pivot in its middle) and its parts.</summary>
    public RectTransform? marker;
    public Image? arrow;
    public Text? distanceText;

    /// <summary>Window pixels kept free round the arrow at the screen's sides.</summary>
    public float edgeMargin = 70f;

    /// <summary>The share of the window height, from the bottom, that the edge arrow keeps within (clear of the corners' controls).</summary>
    public float bandBottom = 0.56f, bandTop = 0.64f;

    /// <summary>
    /// A new goal further than this many degrees off the view's centre turns the camera to it; one already in
    /// front of the player leaves the view as the player has it.
    /// </summary>
    public float turnBeyond = 50f;

    /// <summary>In a hunt, the marker goes once the nearest foe is this close (flat metres).</summary>
    public float hideWithin = 5f;

    /// <summary>Metres above the goal's floor the on-screen chevron floats.</summary>
    public float lift = 2.4f;

    /// <summary>The objective the marker has started following; -1 before the first.</summary>
    public int followedIndex = -1;

    /// <summary>Whether the marker shows this frame, and whether it is the edge arrow.</summary>
    public bool showing;
    public bool atEdge;

    CanvasGroup? group;
    CanvasScaler? scaler;
    Transform? zone;
    readonly List<MeleeAI> hunted = new();
    int shownMetres = -1;

    const int Directions = 16;
    static Picture?[]? arrows;
    static Picture? chevron;
    static readonly string?[] metreTexts = new string?[1000];

    protected override void Start()
    {
        if (Alive.Is(marker))
        {
            group = marker!.GameObject.GetComponent<CanvasGroup>() ?? marker.GameObject.AddComponent<CanvasGroup>();
            for (var o = marker.GameObject; o != null; o = o.Parent)
                if (o.GetComponent<CanvasScaler>() is { } s) scaler = s;
        }
        Hide();
    }

    protected override void LateUpdate()
    {
        Follow();
        if (!TryGoal(out var goal) || !Alive.Is(marker)) { Hide(); return; }
        Place(goal);
    }

    /// <summary>Picks up a newly started objective: finds its goal, and turns the camera to it once.</summary>
    void Follow()
    {
        if (!Alive.Is(missions)) return;
        int index = missions!.currentObjectiveIndex;
        if (index == followedIndex || index < 0 || index >= missions.objectives.Length) return;
        var target = missions.objectives[index]?.targetObject;
        // the objective starts when its target is switched on (after its card's OK)
        if (!Alive.Is(target) || !target!.ActiveInHierarchy) return;
        followedIndex = index;
        zone = target.GetComponentInChildren<TrigerObj>()?.Transform;
        hunted.Clear();
        if (target.GetComponent<KillsHandler>() != null)
            foreach (var enemy in GameObject.FindObjectsByType<MeleeAI>())
                if (!enemy.isDead) hunted.Add(enemy);
        // a place to reach turns the view; in a hunt the fight framing keeps the foes in sight
        if (Alive.Is(zone) && TryGoal(out var goal) && Alive.Is(followCamera) && OffView(goal) > turnBeyond) followCamera!.TurnToward(goal);
    }

    /// <summary>
    /// Degrees between the view the player chose (without the fight framing's lent swing, which goes back by
    /// itself) and the goal as the player stands.
    /// </summary>
    float OffView(Vector3 goal)
    {
        var player = followCamera!.target;
        if (player == null) return 0f;
        var to = CharacterMath.Flat(goal - player.Position);
        if (to == Vector3.Zero) return 0f;
        return MathF.Abs(CharacterMath.DeltaAngle(followCamera.yaw, CharacterMath.YawOf(to)));
    }

    bool TryGoal(out Vector3 goal)
    {
        goal = default;
        if (!Alive.Is(missions) || followedIndex != missions!.currentObjectiveIndex) return false;
        var target = followedIndex >= 0 && followedIndex < missions.objectives.Length ? missions.objectives[followedIndex]?.targetObject : null;
        if (!Alive.Is(target) || !target!.ActiveInHierarchy) return false;
        if (Alive.Is(zone) && zone!.GameObject.ActiveInHierarchy)
        {
            goal = zone.Position;
            return true;
        }
        var player = Alive.Is(followCamera) ? followCamera!.target : null;
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < hunted.Count; i++)
        {
            var e = hunted[i];
            if (!Alive.Is(e) || e.isDead) continue;
            float d = player != null ? Vector3.DistanceSquared(player.Position, e.Transform.Position) : 0f;
            if (d >= best) continue;
            best = d;
            goal = e.Transform.Position;
            found = true;
        }
        // a foe within reach is found: the marker would only clutter the fight
        return found && best > hideWithin * hideWithin;
    }

    void Place(Vector3 goal)
    {
        var player = Alive.Is(followCamera) ? followCamera!.target : null;
        float w = Screen.Width, h = Screen.Height;
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        bool inFront = WorldUiAnchor.Project(goal + Vector3.UnitY * lift, out var pixels);
        bool onScreen = inFront && pixels.X > edgeMargin && pixels.X < w - edgeMargin && pixels.Y > h * 0.2f && pixels.Y < h - edgeMargin;
        Vector2 at;
        if (onScreen)
        {
            // kept under the HUD's top row, which would cover it
            at = new Vector2(pixels.X, MathF.Min(pixels.Y, h * bandTop));
            SetPicture(Chevron);
        }
        else
        {
            var dir = inFront ? pixels - centre : Behind(goal);
            if (dir == Vector2.Zero) dir = new Vector2(0f, -1f);
            dir = Vector2.Normalize(dir);
            // from the middle of the band the arrow keeps to, so it always lands at its edge
            at = ToEdge(new Vector2(w * 0.5f, h * (bandBottom + bandTop) * 0.5f), dir, w, h);
            // screen angle clockwise from up
            float angle = MathF.Atan2(dir.X, dir.Y);
            int k = ((int)MathF.Round(angle / MathF.Tau * Directions) % Directions + Directions) % Directions;
            SetPicture(Arrows[k]);
        }
        atEdge = !onScreen;
        float scale = Alive.Is(scaler) ? scaler!.ScaleFactor(Screen.Width, Screen.Height) : 1f;
        if (scale <= 0f) scale = 1f;
        marker!.AnchoredPosition = at / scale;
        if (Alive.Is(distanceText) && player != null)
        {
            int metres = Math.Clamp((int)MathF.Round(CharacterMath.FlatDistance(player.Position, goal)), 0, metreTexts.Length - 1);
            if (metres != shownMetres)
            {
                shownMetres = metres;
                distanceText!.Value = metreTexts[metres] ??= metres + " m";
            }
        }
        showing = true;
        if (Alive.Is(group)) group!.Alpha = 1f;
    }

    /// <summary>A goal behind the camera: towards its side, and down, as if it lay behind the player's back.</summary>
    static Vector2 Behind(Vector3 goal)
    {
        var cam = Camera.Current;
        if (cam == null) return new Vector2(0f, -1f);
        var t = cam.Transform;
        var right = Vector3.Cross(t.Up, t.Forward);
        float x = Vector3.Dot(goal - t.Position, right);
        return new Vector2(MathF.Sign(x) == 0 ? 1f : MathF.Sign(x), -0.35f);
    }

    /// <summary>
    /// The arrow's place at the side of the screen the goal lies towards, as high on the band it keeps to as the
    /// direction says, so it stays clear of the corners' controls and the HUD's top row.
    /// </summary>
    Vector2 ToEdge(Vector2 centre, Vector2 dir, float w, float h)
    {
        float minX = edgeMargin, maxX = w - edgeMargin, minY = h * bandBottom, maxY = h * bandTop;
        float x = dir.X >= 0f ? maxX : minX;
        float slope = MathF.Abs(dir.X) > 0.01f ? dir.Y / MathF.Abs(dir.X) : MathF.Sign(dir.Y) * 100f;
        float y = centre.Y + slope * (maxX - centre.X) * 0.25f;
        return new Vector2(x, Math.Clamp(y, minY, maxY));
    }

    void SetPicture(Picture picture)
    {
        if (Alive.Is(arrow) && !ReferenceEquals(arrow!.Sprite, picture)) arrow.Sprite = picture;
    }

    void Hide()
    {
        showing = false;
        if (Alive.Is(group)) group!.Alpha = 0f;
    }

    static readonly Color Gold = new(1f, 0.8f, 0.25f);

    static Picture[] Arrows
    {
        get
        {
            if (arrows != null) return arrows!;
            var made = new Picture?[Directions];
            for (int i = 0; i < Directions; i++)
            {
                float a = i * MathF.Tau / Directions;
                // the picture's rows run downwards: up on the screen is -y here
                var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                made[i] = new Picture("goal-arrow-" + i, 64, 64).Fill((u, v) => ArrowPixel(new Vector2(u * 64f - 32f, v * 64f - 32f), dir));
            }
            arrows = made;
            return arrows!;
        }
    }

    /// <summary>A down-pointing chevron, for a goal in sight.</summary>
    static Picture Chevron => chevron ??= new Picture("goal-chevron", 64, 64).Fill(static (u, v) =>
        ArrowPixel(new Vector2(u * 64f - 32f, v * 64f - 32f), new Vector2(0f, 1f)));

    /// <summary>A gold arrow head with a dark rim, pointing along <paramref name="dir"/> (picture space, y down).</summary>
    static Color ArrowPixel(Vector2 p, Vector2 dir)
    {
        var side = new Vector2(-dir.Y, dir.X);
        float along = Vector2.Dot(p, dir), across = MathF.Abs(Vector2.Dot(p, side));
        // a head from 26 px ahead of the centre back to 16 px behind it, notched at the back
        float half = (26f - along) * 0.62f;
        bool inHead = along <= 26f && along >= -16f + across * 0.45f && across <= half;
        if (!inHead) return Color.Clear;
        bool rim = along > 21f || along < -11f + across * 0.45f || across > half - 5f;
        return rim ? new Color(0.12f, 0.08f, 0.02f, 0.95f) : Gold;
    }
}
