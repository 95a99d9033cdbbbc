using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// A steady player for a whole story level, on a gamepad: reads each dialogue line to its end and presses
/// "NextLineButton", presses OK on each objective, walks routes with the left stick as seen through the
/// camera, presses Y in a hand-button zone, waits out each falling rock's shadow before running past it,
/// and fights a hunt by closing in and mashing X, stepping back out of a chief's red ring while he winds
/// up. Only the inputs reach the game; the runner reads what a player would see on screen. The seed varies
/// how long the player dawdles at each objective panel.
/// </summary>
sealed class StoryRunner
{
    readonly GameEngine engine;
    readonly GamepadState pad;
    readonly Random random;
    public readonly ThirdPersonController Player;
    public readonly MissionsHandler Missions;

    /// <summary>Game seconds played so far: what the level's clock counts.</summary>
    public float Seconds;

    public StoryRunner(GameEngine engine, int seed = 1)
    {
        this.engine = engine;
        random = new Random(seed);
        pad = engine.Input.Pad;
        pad.SetConnected(true);
        Player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
        Missions = MissionsHandler.instance!;
    }

    void Frame()
    {
        // the rate-us popup holds the game while it asks: put it off, as a player on a run would
        if (GameObject.Find("RateUsClose") is { } later && later.ActiveInHierarchy) LevelEngine.Click("RateUsClose");
        engine.Frame();
        Seconds += EngineStepping.Step * engine.Clock.TimeScale;
        if (Player.isDead) throw new Xunit.Sdk.XunitException($"the player fell at objective {Missions.currentObjectiveIndex}, {Player.Transform.Position}");
    }

    void Wait(float seconds)
    {
        for (float t = 0f; t < seconds; t += EngineStepping.Step) Frame();
    }

    void Until(Func<bool> done, float maxSeconds, string what)
    {
        for (float t = 0f; t < maxSeconds; t += EngineStepping.Step)
        {
            if (done()) return;
            Frame();
        }
        if (!done()) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxSeconds} s (objective {Missions.currentObjectiveIndex}, {Player.Transform.Position})");
    }

    /// <summary>A dialogue or cutscene: each line read once it is typed out, then Next.</summary>
    public void Beat()
    {
        int at = Missions.currentObjectiveIndex;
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
        Wait(0.6f + (float)random.NextDouble() * 1.5f);
        LevelEngine.Click("OkButton");
        Frame();
    }

    /// <summary>Walks to <paramref name="at"/> with the stick, the run button held on long stretches.</summary>
    public void Go(Vector3 at, float within = 0.5f, float maxSeconds = 20f)
    {
        float best = float.MaxValue, stuck = 0f, sidestep = 0f;
        Until(() =>
        {
            float d = CharacterMath.FlatDistance(Player.Transform.Position, at);
            // a zone reached on the way puts up the next objective's card, which holds the game: stop and read it
            if (d < within || Missions.objectivePanel!.ActiveInHierarchy) return true;
            // held up by a trunk or a post: a few steps to the side, as a player would
            if (d < best - 0.05f) { best = d; stuck = 0f; }
            else if ((stuck += EngineStepping.Step) > 0.5f) { sidestep = 0.45f; stuck = 0f; best = d; }
            var dir = Direction(at);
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

    /// <summary>Walks a route, point by point.</summary>
    public void Route(params Vector3[] points)
    {
        foreach (var p in points) Go(p);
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
    public void PastRock(RockFall rock, Vector3 past, float crossing = 1.9f)
    {
        Until(() => !rock.Threatening && rock.SecondsToDrop > crossing, 2f * rock.period, "a gap in the rockfall");
        Go(past);
    }

    /// <summary>Fights the hunt on <paramref name="hunt"/> until it is complete.</summary>
    public void Fight(KillsHandler hunt, float maxSeconds = 90f)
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
    Vector2 Direction(Vector3 at)
    {
        var to = CharacterMath.Flat(at - Player.Transform.Position);
        if (to == Vector3.Zero) return Vector2.Zero;
        var forward = CharacterMath.Flat(Camera.Main!.Transform.Forward);
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var v = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    void Stick(Vector2 v)
    {
        pad.SetAxis(PadAxis.LeftX, v.X);
        pad.SetAxis(PadAxis.LeftY, v.Y);
    }
}
