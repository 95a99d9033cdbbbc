using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// A steady player for a whole story level, on a gamepad: reads each dialogue line to its end and presses
/// "NextLineButton", presses OK on each objective, walks routes with the left stick as seen through the
/// camera, presses Y in a hand-button zone, waits out each falling rock's shadow and follows each hammer
/// under its beam, and fights a hunt by closing in and mashing X, stepping back out of a chief's red ring
/// while he winds up. Only the inputs reach the game; the runner reads what a player would see on screen.
/// The seed varies how long the player dawdles at each objective panel. <see cref="NewcomerRunner"/> plays
/// the same routes at a first-timer's pace.
/// </summary>
class StoryRunner
{
    protected readonly GameEngine engine;
    protected readonly GamepadState pad;
    protected readonly Random random;
    public readonly ThirdPersonController Player;
    public readonly MissionsHandler Missions;

    /// <summary>Game seconds played so far: what the level's clock counts.</summary>
    public float Seconds;

    /// <summary>Seconds in front of the screen so far: the game's seconds and those it stood still for a card or a popup.</summary>
    public float Played;

    public StoryRunner(GameEngine engine, int seed = 1) : this(engine, new Random(seed)) { }

    protected StoryRunner(GameEngine engine, Random random)
    {
        this.engine = engine;
        this.random = random;
        pad = engine.Input.Pad;
        pad.SetConnected(true);
        Player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
        Missions = MissionsHandler.instance!;
    }

    protected void Frame()
    {
        BeforeFrame();
        engine.Frame();
        Counted();
        if (Player.isDead) Fell();
    }

    /// <summary>What the player does before each frame besides the task at hand: the rate-us popup.</summary>
    protected virtual void BeforeFrame()
    {
        // the rate-us popup holds the game while it asks: put it off, as a player on a run would
        if (RateUsUp) LevelEngine.Click("RateUsClose");
    }

    protected static bool RateUsUp => GameObject.Find("RateUsClose") is { } later && later.ActiveInHierarchy;

    /// <summary>The <see cref="Played"/> and <see cref="Seconds"/> at which the level's complete panel came up; -1 before.</summary>
    public float CompletedAt = -1f, CompletedClock = -1f;

    /// <summary>Counts the frame just run.</summary>
    protected void Counted()
    {
        Seconds += EngineStepping.Step * engine.Clock.TimeScale;
        Played += EngineStepping.Step;
        if (CompletedAt < 0f && Alive.IsActive(GpUiManager.instanceSf?.completeLoading))
        {
            CompletedAt = Played;
            CompletedClock = Seconds;
        }
    }

    protected virtual void Fell() =>
        throw new Xunit.Sdk.XunitException($"the player fell at objective {Missions.currentObjectiveIndex}, {Player.Transform.Position}");

    protected void Wait(float seconds)
    {
        for (float t = 0f; t < seconds; t += EngineStepping.Step) Frame();
    }

    protected void Until(Func<bool> done, float maxSeconds, string what)
    {
        for (float t = 0f; t < maxSeconds; t += EngineStepping.Step)
        {
            if (done()) return;
            Frame();
        }
        if (!done()) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxSeconds} s (objective {Missions.currentObjectiveIndex}, {Player.Transform.Position}, time scale {engine.Clock.TimeScale})");
    }

    /// <summary>A dialogue or cutscene: each line read once it is typed out, then Next.</summary>
    public virtual void Beat()
    {
        int at = Missions.currentObjectiveIndex;
        // a restarted level skips the opening dialogue it has shown
        if (Missions.objectives[at].showPanel) return;
        var dialogue = Missions.objectives[at].targetObject!.GetComponent<DialogCutscenePlaying>();
        Until(() =>
        {
            if (dialogue != null && dialogue.nextButton!.ActiveInHierarchy)
            {
                Wait(0.8f);
                LevelEngine.Click("NextLineButton");
            }
            return Missions.currentObjectiveIndex != at;
        }, 60f, "the story beat's end");
    }

    /// <summary>The objective panel: read, then OK.</summary>
    public void Ok()
    {
        var panel = Missions.objectivePanel!;
        Until(() => panel.ActiveInHierarchy, 10f, "the objective panel");
        Wait(Reading(Missions.objectives[Missions.currentObjectiveIndex].description));
        LevelEngine.Click("OkButton");
        Frame();
    }

    /// <summary>Seconds spent on a card with this text before its OK.</summary>
    protected virtual float Reading(string text) => 0.6f + (float)random.NextDouble() * 1.5f;

    /// <summary>Walks to <paramref name="at"/> with the stick.</summary>
    public virtual void Go(Vector3 at, float within = 0.5f, float maxSeconds = 20f)
    {
        float best = float.MaxValue, stuck = 0f, sidestep = 0f;
        Until(() =>
        {
            float d = CharacterMath.FlatDistance(Player.Transform.Position, at);
            // a zone reached on the way puts up the next objective's card, which holds the game: stop and read it
            if (d < within || Missions.objectivePanel!.ActiveInHierarchy) return true;
            // ... and a story beat that starts there takes the view
            if (Camera.Main == null) return true;
            // held up by a trunk or a post: a few steps to the side, as a player would
            if (d < best - 0.05f) { best = d; stuck = 0f; }
            else if ((stuck += EngineStepping.Step) > 0.5f) { sidestep = 0.45f; stuck = 0f; best = d; }
            var dir = Steer(at);
            if (sidestep > 0f)
            {
                sidestep -= EngineStepping.Step;
                dir = new Vector2(dir.Y, -dir.X);
            }
            Stick(dir * (d < 1.2f ? 0.6f : 1f));
            return false;
        }, maxSeconds, $"reaching {at}");
        Stick(Vector2.Zero);
        Wait(0.1f);
    }

    /// <summary>The stick's direction on the way to <paramref name="at"/>.</summary>
    protected virtual Vector2 Steer(Vector3 at) => Direction(at);

    /// <summary>Walks a route, point by point.</summary>
    public virtual void Route(params Vector3[] points)
    {
        foreach (var p in points) Go(p);
    }

    /// <summary>
    /// Walks to the objective's goal at <paramref name="zone"/>, round the <paramref name="bends"/> of a way
    /// that does not run straight there.
    /// </summary>
    public virtual void Goal(Vector3 zone, float within = 0.5f, params Vector3[] bends)
    {
        Route(bends);
        Go(zone, within);
    }

    /// <summary>Y: the hand button.</summary>
    public void Hand()
    {
        Wait(0.2f);
        pad.SetButton(PadButton.North, true);
        Frame();
        pad.SetButton(PadButton.North, false);
        Frame();
    }

    /// <summary>Waits for the objective after the current one to become current.</summary>
    public void UntilObjective(int index, float maxSeconds = 10f) =>
        Until(() => Missions.currentObjectiveIndex >= index, maxSeconds, $"objective {index}");

    /// <summary>
    /// Runs past a falling rock from just short of it: waits while its shadow warns or the drop is near, then
    /// goes to <paramref name="past"/>.
    /// </summary>
    public virtual void PastRock(RockFall rock, Vector3 past, float crossing = 1.9f)
    {
        Until(() => !rock.Threatening && rock.SecondsToDrop > crossing, 2f * rock.period, "a gap in the rockfall");
        Go(past);
    }

    /// <summary>
    /// Runs under a swinging hammer from just short of it to <paramref name="past"/>: waits until the head's
    /// swing, as the player sees it going, leaves a clear run at walking pace, then goes.
    /// </summary>
    public virtual void PastHammer(HammerSwing hammer, Vector3 past)
    {
        UntilClearRun(hammer, past.Z);
        Dash(past);
    }

    /// <summary>Switches the run on with RB, runs to <paramref name="past"/> (to the spot, out of both hammers' reach) and switches it off.</summary>
    protected void Dash(Vector3 past)
    {
        Run(true);
        Go(past, 0.2f, 40f);
        Run(false);
    }

    void Run(bool on)
    {
        if (Player.isSprinting == on) return;
        pad.SetButton(PadButton.RightShoulder, true);
        Frame();
        pad.SetButton(PadButton.RightShoulder, false);
    }

    /// <summary>Waits until setting off now would pass under <paramref name="hammer"/> to <paramref name="toZ"/> untouched.</summary>
    protected void UntilClearRun(HammerSwing hammer, float toZ, float lateBy = 0f) =>
        Until(() => ClearRun(hammer, Player.Transform.Position.Z, toZ, lateBy), 4f * 4f * hammer.maxAngle / hammer.speed, "a clear run under the hammer");

    /// <summary>
    /// Whether a run from <paramref name="fromZ"/> to <paramref name="toZ"/> started now stays clear of the
    /// hammer's head: its swing played forward frame by frame, the player standing for <paramref name="lateBy"/>
    /// seconds and then at running speed.
    /// </summary>
    bool ClearRun(HammerSwing hammer, float fromZ, float toZ, float lateBy)
    {
        var pivot = hammer.Transform;
        var head = hammer.GameObject.FindChild("Head")!.Transform;
        float arm = -head.LocalPosition.Y, sin = MathF.Sin(hammer.currentAngle * Mathf.Deg2Rad);
        // which way along the lane a growing angle swings the head
        if (MathF.Abs(sin) < 0.2f) return false;
        float side = MathF.Sign((head.Position.Z - pivot.Position.Z) / sin);
        float angle = hammer.currentAngle, direction = hammer.direction, speed = Player.sprintSpeed * 0.9f;
        float z = fromZ, sign = MathF.Sign(toZ - fromZ);
        for (int frame = 0; frame < 600 && (toZ - z) * sign > 0f; frame++)
        {
            angle += hammer.speed * direction * EngineStepping.Step;
            if (MathF.Abs(angle) >= hammer.maxAngle) direction = -direction;
            if (frame * EngineStepping.Step >= lateBy) z += speed * sign * EngineStepping.Step;
            float rad = angle * Mathf.Deg2Rad;
            float headZ = pivot.Position.Z + side * arm * MathF.Sin(rad), headBottom = pivot.Position.Y - arm * MathF.Cos(rad) - 0.35f;
            if (MathF.Abs(headZ - z) < 1f && headBottom < CharacterBuilder.BodyHeight) return false;
        }
        return true;
    }

    /// <summary>Waits until the hammer's head has just swung down past its beam, away from the player.</summary>
    protected void UntilHammerGoesAway(HammerSwing hammer)
    {
        var head = hammer.GameObject.FindChild("Head")!.Transform;
        float row = hammer.Transform.Position.Z, last = head.Position.Z;
        float away = MathF.Sign(row - Player.Transform.Position.Z);
        Until(() =>
        {
            float z = head.Position.Z, moving = (z - last) * away;
            last = z;
            float beyond = (z - row) * away;
            return moving > 0f && beyond > 0.2f && beyond < 1f;
        }, 12f, $"the hammer at {row} swinging away");
    }

    /// <summary>Fights the hunt on <paramref name="hunt"/> until it is complete.</summary>
    public virtual void Fight(KillsHandler hunt, float maxSeconds = 90f)
    {
        float mash = 0f;
        Until(() =>
        {
            if (hunt.currentKills >= hunt.totalKillsRequired) return true;
            var enemy = Nearest();
            if (enemy == null)
            {
                Stick(Vector2.Zero);
                return false;
            }
            var blow = Winding(enemy);
            float d = CharacterMath.FlatDistance(Player.Transform.Position, enemy.Transform.Position);
            mash -= EngineStepping.Step;
            bool punch = false;
            if (blow != null && CharacterMath.FlatDistance(Player.Transform.Position, blow.ring!.Position) < blow.radius + 1f)
                // the red ring: back away from the chief until the blow has landed
                Stick(Direction(Player.Transform.Position * 2f - enemy.Transform.Position));
            else if (d > 1.3f)
                Stick(Direction(enemy.Transform.Position));
            else
            {
                Stick(Vector2.Zero);
                punch = mash <= 0f;
            }
            if (punch) mash = 0.35f;
            pad.SetButton(PadButton.West, punch);
            return false;
        }, maxSeconds, "the hunt's end");
        pad.SetButton(PadButton.West, false);
        Stick(Vector2.Zero);
        Frame();
    }

    /// <summary>Waits for the level's complete panel.</summary>
    public void UntilCompleted(float maxSeconds = 5f) => Until(() => CompletedAt >= 0f, maxSeconds, "the complete panel");

    /// <summary>Waits for the active scene to become <paramref name="scene"/> after the level's completion.</summary>
    public void UntilScene(string scene, float maxSeconds = 10f) =>
        Until(() => engine.Scenes.ActiveScene?.Name == scene, maxSeconds, $"the scene {scene}");

    static ChiefHeavyBlow? Winding(MeleeAI enemy)
    {
        var blow = enemy.GetComponent<ChiefHeavyBlow>();
        return blow != null && blow.ring != null && blow.ring.GameObject.ActiveInHierarchy ? blow : null;
    }

    MeleeAI? Nearest()
    {
        MeleeAI? best = null;
        float bestDistance = float.MaxValue;
        foreach (var e in GameObject.FindObjectsByType<MeleeAI>())
        {
            if (e.isDead || !e.GameObject.ActiveInHierarchy) continue;
            float d = CharacterMath.FlatDistance(Player.Transform.Position, e.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = e; }
        }
        return best;
    }

    /// <summary>The stick direction (x right, y up) towards a world point as the camera shows it.</summary>
    protected Vector2 Direction(Vector3 at)
    {
        var to = CharacterMath.Flat(at - Player.Transform.Position);
        if (to == Vector3.Zero) return Vector2.Zero;
        var forward = CharacterMath.Flat(Camera.Main!.Transform.Forward);
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var v = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    protected void Stick(Vector2 v)
    {
        pad.SetAxis(PadAxis.LeftX, v.X);
        pad.SetAxis(PadAxis.LeftY, v.Y);
    }
}
