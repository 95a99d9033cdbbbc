using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// What stays the same about one newcomer from try to try: how fast they read, how long they look for a
/// button, how quickly they react, how many drops of a hazard they watch before they dare, and how they fight.
/// </summary>
sealed class NewcomerTraits
{
    /// <summary>Reading speed: about three words a second, a little slower or faster by the seed.</summary>
    public readonly float WordsPerSecond;

    /// <summary>Seconds from having read a card or a line to pressing its button: about one.</summary>
    public readonly float FindButton;

    public readonly float Reaction;

    /// <summary>Falls of a rock, or swings of a hammer, watched before the dash: two or three.</summary>
    public readonly int Watches;

    /// <summary>Degrees the stick is off the goal, at most, while walking.</summary>
    public readonly float Wobble;

    public readonly int Seed;

    public NewcomerTraits(int seed)
    {
        Seed = seed;
        var r = new Random(seed * 7919 + 13);
        float Range(float a, float b) => a + (float)r.NextDouble() * (b - a);
        WordsPerSecond = Range(2.6f, 3.4f);
        FindButton = Range(0.8f, 1.3f);
        Reaction = Range(0.25f, 0.5f);
        Watches = 2 + r.Next(2);
        Wobble = Range(6f, 14f);
    }

    public float Read(string text) => Words(text) / WordsPerSecond + FindButton;

    static int Words(string text)
    {
        int n = 0;
        bool inWord = false;
        foreach (char c in text)
        {
            bool letter = !char.IsWhiteSpace(c);
            if (letter && !inWord) n++;
            inWord = letter;
        }
        return n;
    }
}

/// <summary>The newcomer was knocked out: the try is over.</summary>
sealed class KnockedOut : Exception
{
    public KnockedOut(string where) : base(where) { }
}

/// <summary>
/// A first-timer playing a whole story level on a gamepad, on the same routes as <see cref="StoryRunner"/>:
/// reads every dialogue line and objective card at a newcomer's pace (<see cref="NewcomerTraits.Read"/>),
/// turns the camera with the right stick until the goal's marker is on the screen before setting off, walks
/// at the marked goal with a wandering aim and a pause at each bend of the way, watches a falling rock or a
/// swinging hammer more than once before the dash, reads the rate-us popup before closing it, and fights as
/// <see cref="NewcomerBot"/> does (soft aim as the game has it). A fall ends the try with
/// <see cref="KnockedOut"/>; <see cref="Retry"/> then restarts the level from its fail panel.
/// </summary>
sealed class NewcomerRunner : StoryRunner
{
    readonly NewcomerTraits traits;
    float noise, noiseTimer, popupSeen = -1f;

    /// <summary>Hunts lost on this try (at most one: a loss ends it).</summary>
    public bool LostAFight;

    public NewcomerRunner(GameEngine engine, Random random, NewcomerTraits traits) : base(engine, random) => this.traits = traits;

    float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);

    protected override void BeforeFrame()
    {
        if (!RateUsUp)
        {
            popupSeen = -1f;
            return;
        }
        // a popup asking for stars: read it, then find its close
        if (popupSeen < 0f) popupSeen = Played;
        if (Played - popupSeen >= traits.Read("Enjoying the hunt? Rate us!")) LevelEngine.Click("RateUsClose");
    }

    protected override void Fell() =>
        throw new KnockedOut($"objective {Missions.currentObjectiveIndex}, {Player.Transform.Position}");

    protected override float Reading(string text) => traits.Read(text) + Range(-0.2f, 0.4f);

    /// <summary>Each line read as it types and after, at the newcomer's speed, then Next.</summary>
    public override void Beat()
    {
        int at = Missions.currentObjectiveIndex;
        if (Missions.objectives[at].showPanel) return;
        var dialogue = Missions.objectives[at].targetObject!.GetComponent<DialogCutscenePlaying>();
        int line = -1;
        float since = 0f;
        Until(() =>
        {
            if (dialogue != null && dialogue.lines.Length > 0)
            {
                if (dialogue.index != line)
                {
                    line = dialogue.index;
                    since = 0f;
                }
                since += EngineStepping.Step;
                if (dialogue.nextButton!.ActiveInHierarchy && since >= traits.Read(dialogue.lines[line]))
                {
                    LevelEngine.Click("NextLineButton");
                    since = float.MinValue;
                }
            }
            return Missions.currentObjectiveIndex != at;
        }, 120f, "the story beat's end");
    }

    /// <summary>Where the goal is: the camera turned until its marker is on the screen, a moment to take it in.</summary>
    void LookForGoal(Vector3 goal)
    {
        var marker = GameObject.FindFirstObjectByType<GoalMarker>();
        Wait(traits.Reaction);
        if (marker != null)
        {
            float turned = 0f;
            while (marker.showing && marker.atEdge && turned < 6f)
            {
                var view = Camera.Main!.Transform;
                float side = Vector3.Dot(goal - Player.Transform.Position, view.Right);
                pad.SetAxis(PadAxis.RightX, side >= 0f ? 0.7f : -0.7f);
                Frame();
                turned += EngineStepping.Step;
            }
            pad.SetAxis(PadAxis.RightX, 0f);
        }
        Wait(Range(0.5f, 1.1f));
    }

    public override void Goal(Vector3 zone, float within = 0.5f, params Vector3[] bends)
    {
        LookForGoal(bends.Length > 0 ? bends[0] : zone);
        Route(bends);
        Go(zone, within, 40f);
    }

    /// <summary>Each bend of the way reached, a pause to see where next.</summary>
    public override void Route(params Vector3[] points)
    {
        foreach (var p in points)
        {
            Go(p, 0.5f, 40f);
            Wait(Range(0.3f, 0.8f));
        }
    }

    /// <summary>The goal steered at as the marker shows it, the aim a few degrees off and wandering.</summary>
    protected override Vector2 Steer(Vector3 at)
    {
        var dir = Direction(at);
        noiseTimer -= EngineStepping.Step;
        if (noiseTimer <= 0f)
        {
            noise = Range(-traits.Wobble, traits.Wobble) * Mathf.Deg2Rad;
            noiseTimer = Range(0.4f, 1f);
        }
        // close in, the aim gets careful
        if (CharacterMath.FlatDistance(Player.Transform.Position, at) < 2f) return dir;
        float c = MathF.Cos(noise), s = MathF.Sin(noise);
        return new Vector2(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c);
    }

    /// <summary>Watches the rock come down more than once, then waits for a gap, a little late, and runs.</summary>
    public override void PastRock(RockFall rock, Vector3 past, float crossing = 1.9f)
    {
        for (int seen = 0; seen < traits.Watches; seen++)
        {
            Until(() => rock.Falling, 2f * rock.period, "the rock's drop");
            Until(() => !rock.Falling, 2f * rock.period, "the rock's landing");
        }
        Until(() => !rock.Threatening && rock.SecondsToDrop > crossing, 2f * rock.period, "a gap in the rockfall");
        Wait(traits.Reaction);
        Go(past, 0.5f, 40f);
    }

    /// <summary>Watches the hammer swing past more than once, then waits for a gap and runs, a little late.</summary>
    public override void PastHammer(HammerSwing hammer, Vector3 past)
    {
        for (int seen = 0; seen < traits.Watches; seen++) UntilHammerGoesAway(hammer);
        // what the watching taught: a gap wide enough for a start that comes a little late
        UntilClearRun(hammer, past.Z, traits.Reaction);
        Wait(traits.Reaction);
        Dash(past);
    }

    public override void Fight(KillsHandler hunt, float maxSeconds = 90f)
    {
        var bot = new NewcomerBot(traits.Seed * 31 + Missions.currentObjectiveIndex, NewcomerStyle.Pad)
        {
            BeforeFrame = BeforeFrame,
            AfterFrame = Counted,
        };
        bool won = bot.Fight(engine, hunt, 180f);
        pad.SetButton(PadButton.West, false);
        Stick(Vector2.Zero);
        if (won) return;
        if (!Player.isDead) throw new Xunit.Sdk.XunitException($"the newcomer's hunt at objective {Missions.currentObjectiveIndex} never ended");
        LostAFight = true;
        Fell();
    }

    /// <summary>
    /// After a knock-out: waits for the fail panel, reads it, presses "RestartButton" and waits for the level
    /// to come back; returns the seconds that took.
    /// </summary>
    public float Retry()
    {
        float from = Played;
        var ui = GpUiManager.instanceSf!;
        pad.SetButton(PadButton.West, false);
        Stick(Vector2.Zero);
        var old = Missions;
        for (float t = 0f; !Alive.IsActive(ui.failPanel); t += EngineStepping.Step)
        {
            if (t > 10f) throw new Xunit.Sdk.XunitException("no fail panel after the knock-out");
            engine.Frame();
            Counted();
        }
        for (float t = 0f; t < traits.Read("LEVEL FAILED"); t += EngineStepping.Step)
        {
            engine.Frame();
            Counted();
        }
        LevelEngine.Click("RestartButton");
        for (float t = 0f; MissionsHandler.instance == old || MissionsHandler.instance == null || GameObject.FindWithTag("Player") == null; t += EngineStepping.Step)
        {
            if (t > 20f) throw new Xunit.Sdk.XunitException("the level did not come back after the restart");
            engine.Frame();
            Counted();
        }
        return Played - from;
    }
}
