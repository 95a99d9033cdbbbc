using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// A first-time player at the first fight of "Level1", on a gamepad: walks up the trail to the camp, presses
/// the hand button, then holds the left stick roughly towards the nearest raider (seen a little late, aimed
/// a little wrong) and mashes the punch button whenever one is near. No rolls, no camera, no tactics. The seed
/// varies the reaction time, the aim error, how fast the punch is mashed, and how long the player dawdles
/// before the hunt (so the raiders come out from different points of their patrol).
/// </summary>
enum NewcomerStyle { Pad, Keys, Masher }

sealed class NewcomerBot
{
    readonly Random random;
    readonly float reaction;
    readonly float aimError;
    readonly float mashMin, mashMax;
    readonly float dawdle;
    readonly Vector3[] seen = new Vector3[64];
    int seenAt;
    readonly bool keyboard;
    readonly float glanceMin, glanceMax;
    float noise, noiseTimer, mashTimer, glanceTimer, tapTimer;
    Vector2 held;

    /// <summary>Punches started and punches that hurt a raider, over the fight.</summary>
    public int Thrown, Landed;

    readonly bool standsStill;

    /// <summary>Run round each frame of a fight: a whole-level player's eye on the rest of the screen, and its count of the time.</summary>
    public Action? BeforeFrame, AfterFrame;

    /// <summary>Set for a fight of several rounds: one who stands and mashes still walks up to the next foe.</summary>
    bool walksToNextFoe;

    /// <summary>
    /// A newcomer of one of three kinds: on a pad, steering with the stick; on the keyboard, tapping the
    /// direction keys; or one who stands where the fight finds them and only mashes the punch.
    /// </summary>
    public NewcomerBot(int seed, NewcomerStyle style)
    {
        keyboard = style != NewcomerStyle.Pad;
        standsStill = style == NewcomerStyle.Masher;
        random = new Random(seed);
        glanceMin = Range(0.35f, 0.7f);
        glanceMax = glanceMin + Range(0.3f, 0.7f);
        reaction = Range(0.2f, 0.45f);
        aimError = Range(20f, 45f);
        mashMin = Range(0.15f, 0.3f);
        mashMax = mashMin + Range(0.2f, 0.5f);
        dawdle = Range(0f, 3f);
    }

    float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);

    /// <summary>Plays the fight from a freshly booted "Level1"; true when both raiders fall before the player does.</summary>
    public bool PlayFirstFight(GameEngine engine, float maxSeconds = 60f)
    {
        var pad = engine.Input.Pad;
        pad.SetConnected(true);
        // the ranger's welcome first, read to its end
        LevelScenes.PlayBeats(engine);
        engine.Advance(0.3f);
        LevelEngine.Click("OkButton");
        var player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
        // up the trail into the camp's ring, then the hand button
        if (!engine.AdvanceUntil(() => { Steer(engine, player, Level1Scene.CampZone, 1f); return Near(player, Level1Scene.CampZone, 0.8f); }, 10f))
            return false;
        Stick(pad, Vector2.Zero);
        engine.Advance(0.3f);
        engine.PressPad(PadButton.North);
        engine.Advance(dawdle);
        LevelEngine.Click("OkButton");

        return Fight(engine, player, maxSeconds);
    }

    /// <summary>
    /// Plays "Level2" from its start to the end of the guards' hunt: to the shrine and its hand button, the
    /// cutscene watched, then in through the courtyard's south gate; true when all four guards fall first.
    /// </summary>
    public bool PlayGuardFight(GameEngine engine, float maxSeconds = 120f)
    {
        var pad = engine.Input.Pad;
        pad.SetConnected(true);
        engine.Advance(0.3f);
        LevelEngine.Click("OkButton");
        var player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
        if (!Walk(engine, player, new Vector3(0f, 0f, 7f), 1f) || !Walk(engine, player, Level2Scene.ShrineZone, 0.8f)) return false;
        Stick(pad, Vector2.Zero);
        engine.Advance(0.3f);
        engine.PressPad(PadButton.North);
        engine.Advance(0.5f);
        LevelScenes.PlayBeats(engine);
        engine.Advance(dawdle);
        LevelEngine.Click("OkButton");
        // through the south gate: the guards see the player coming
        if (!Walk(engine, player, new Vector3(0f, 0f, 14f), 1f)) return false;
        Walk(engine, player, new Vector3(0f, 0f, 19.5f), 1f, stopWhenChased: true);
        Stick(pad, Vector2.Zero);
        walksToNextFoe = true;
        return Fight(engine, player, maxSeconds);
    }

    /// <summary>Pushes the stick towards a point until the player is there (or, with <paramref name="stopWhenChased"/>, a foe comes).</summary>
    bool Walk(GameEngine engine, ThirdPersonController player, Vector3 to, float within, bool stopWhenChased = false) =>
        engine.AdvanceUntil(() =>
        {
            Steer(engine, player, to, 1f);
            if (stopWhenChased && NearestInView(player) is { } foe && foe.state == EnemyState.Chase
                && CharacterMath.FlatDistance(foe.Transform.Position, player.Transform.Position) < 5f) return true;
            return Near(player, to, within);
        }, 15f);

    /// <summary>
    /// Plays the hunt on <paramref name="hunt"/> from where the player stands; true when every hunted enemy
    /// falls before the player does.
    /// </summary>
    public bool Fight(GameEngine engine, KillsHandler hunt, float maxSeconds = 60f)
    {
        engine.Input.Pad.SetConnected(true);
        return Fight(engine, GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!, hunt, maxSeconds);
    }

    bool Fight(GameEngine engine, ThirdPersonController player, float maxSeconds) => Fight(engine, player, KillsHandler.instanceSf!, maxSeconds);

    /// <summary>The fight itself, once the hunt is on: true when every hunted enemy falls before the player does.</summary>
    bool Fight(GameEngine engine, ThirdPersonController player, KillsHandler hunt, float maxSeconds)
    {
        var pad = engine.Input.Pad;
        float elapsed = 0f;
        var raiders = GameObject.FindObjectsByType<MeleeAI>();
        foreach (var r in raiders) r.Damaged += _ => Landed++;
        bool wasAttacking = false;
        // one frame of the fight, counting the punches thrown
        void Step()
        {
            BeforeFrame?.Invoke();
            engine.Frame();
            AfterFrame?.Invoke();
            if (player.isAttacking && !wasAttacking) Thrown++;
            wasAttacking = player.isAttacking;
            elapsed += EngineStepping.Step;
        }
        while (elapsed < maxSeconds)
        {
            if (hunt.currentKills >= hunt.totalKillsRequired) return true;
            if (player.isDead) return false;
            if (hunt.currentKills + Alive(raiders) < hunt.totalKillsRequired) return false;
            // only what is on screen counts: a raider off to the side is not there for a newcomer
            var raider = NearestInView(player);
            if (raider == null && !standsStill)
            {
                seenAt = 0;
                Lost(engine);
                Step();
                continue;
            }
            var nearest = raider ?? Nearest(raiders)!;
            seen[seenAt++ % seen.Length] = nearest.Transform.Position;
            var perceived = seen[Math.Max(0, seenAt - 1 - (int)(reaction * 60f)) % seen.Length];
            float distance = CharacterMath.FlatDistance(player.Transform.Position, nearest.Transform.Position);
            // one who stands and mashes still walks up to the next foe once nobody is at hand
            if (standsStill && (!walksToNextFoe || distance < 4f)) { }
            else if (standsStill) Tap(engine, player, perceived, distance);
            else if (keyboard) Tap(engine, player, perceived, distance);
            // on a pad: keeps pushing towards the raider, hard from afar, gently once close
            else Steer(engine, player, perceived, distance > 1.6f ? 1f : 0.35f);
            mashTimer -= EngineStepping.Step;
            bool punch = distance < 3f && mashTimer <= 0f;
            if (punch) mashTimer = Range(mashMin, mashMax);
            pad.SetButton(PadButton.West, punch && !keyboard);
            engine.Input.SetKey(Key.J, punch && keyboard);
            Step();
        }
        return false;
    }

    /// <summary>
    /// On the keyboard: walks at a raider from afar; once close, glances at the fight now and then and taps a
    /// direction key towards where the raider seemed to be, standing still in between.
    /// </summary>
    void Tap(GameEngine engine, ThirdPersonController player, Vector3 at, float distance)
    {
        glanceTimer -= EngineStepping.Step;
        tapTimer -= EngineStepping.Step;
        if (distance > 3f || glanceTimer <= 0f)
        {
            held = Direction(player, at);
            glanceTimer = Range(glanceMin, glanceMax);
            tapTimer = distance > 3f ? glanceTimer : Range(0.08f, 0.2f);
        }
        var v = tapTimer > 0f ? held : Vector2.Zero;
        engine.Input.SetKey(Key.D, v.X > 0.38f);
        engine.Input.SetKey(Key.A, v.X < -0.38f);
        engine.Input.SetKey(Key.W, v.Y > 0.38f);
        engine.Input.SetKey(Key.S, v.Y < -0.38f);
    }


    /// <summary>
    /// Nobody on screen: stand still and mash the punch while being hit, as a newcomer does, and only now
    /// and then try a direction at random.
    /// </summary>
    void Lost(GameEngine engine)
    {
        var input = engine.Input;
        var pad = input.Pad;
        mashTimer -= EngineStepping.Step;
        glanceTimer -= EngineStepping.Step;
        bool punch = mashTimer <= 0f;
        if (punch) mashTimer = Range(mashMin, mashMax);
        if (glanceTimer <= 0f)
        {
            float a = Range(0f, MathF.Tau);
            held = random.NextDouble() < 0.5 ? Vector2.Zero : new Vector2(MathF.Sin(a), MathF.Cos(a));
            glanceTimer = Range(glanceMin, glanceMax);
            tapTimer = Range(0.1f, 0.3f);
        }
        tapTimer -= EngineStepping.Step;
        var v = tapTimer > 0f ? held : Vector2.Zero;
        if (keyboard)
        {
            input.SetKey(Key.J, punch);
            input.SetKey(Key.D, v.X > 0.38f);
            input.SetKey(Key.A, v.X < -0.38f);
            input.SetKey(Key.W, v.Y > 0.38f);
            input.SetKey(Key.S, v.Y < -0.38f);
        }
        else
        {
            pad.SetButton(PadButton.West, punch);
            Stick(pad, v);
        }
    }

    MeleeAI? Nearest(List<MeleeAI> raiders)
    {
        var player = GameObject.FindWithTag("Player")!.Transform.Position;
        MeleeAI? best = null;
        foreach (var r in raiders)
            if (Engine.Alive.Is(r) && !r.isDead && (best == null
                || CharacterMath.FlatDistance(player, r.Transform.Position) < CharacterMath.FlatDistance(player, best.Transform.Position)))
                best = r;
        return best;
    }

    static int Alive(List<MeleeAI> raiders)
    {
        int n = 0;
        foreach (var r in raiders) if (Engine.Alive.Is(r) && !r.isDead) n++;
        return n;
    }

    /// <summary>The nearest living raider inside the camera's picture (a little inside its edges).</summary>
    static MeleeAI? NearestInView(ThirdPersonController player)
    {
        var cam = Camera.Main!;
        var view = cam.Transform;
        float halfV = cam.FieldOfView * 0.5f * Mathf.Deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * 16f / 9f);
        MeleeAI? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in GameObject.FindObjectsByType<MeleeAI>())
        {
            if (enemy.isDead) continue;
            var rel = enemy.Transform.Position + Vector3.UnitY - view.Position;
            float z = Vector3.Dot(rel, view.Forward);
            if (z <= 0.1f) continue;
            float x = Vector3.Dot(rel, view.Right), y = Vector3.Dot(rel, view.Up);
            if (MathF.Abs(MathF.Atan2(x, z)) > halfH * 0.9f || MathF.Abs(MathF.Atan2(y, z)) > halfV * 0.95f) continue;
            float d = CharacterMath.FlatDistance(player.Transform.Position, enemy.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = enemy; }
        }
        return best;
    }

    static bool Near(ThirdPersonController player, Vector3 at, float within) =>
        CharacterMath.FlatDistance(player.Transform.Position, at) < within;

    /// <summary>The stick pushed towards a world point as seen on screen, off by a wandering aim error.</summary>
    void Steer(GameEngine engine, ThirdPersonController player, Vector3 at, float amount) =>
        Stick(engine.Input.Pad, Direction(player, at) * amount);

    /// <summary>The screen direction (x right, y up) towards a world point, off by a wandering aim error.</summary>
    Vector2 Direction(ThirdPersonController player, Vector3 at)
    {
        noiseTimer -= EngineStepping.Step;
        if (noiseTimer <= 0f)
        {
            noise = Range(-aimError, aimError);
            noiseTimer = Range(0.3f, 0.8f);
        }
        var to = CharacterMath.Flat(at - player.Transform.Position);
        if (to == Vector3.Zero) return Vector2.Zero;
        var view = Camera.Main!.Transform;
        var forward = CharacterMath.Flat(view.Forward);
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var dir = Vector3.Normalize(to);
        float angle = MathF.Atan2(Vector3.Dot(dir, right), Vector3.Dot(dir, forward)) + noise * Mathf.Deg2Rad;
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }

    static void Stick(GamepadState pad, Vector2 v)
    {
        pad.SetAxis(PadAxis.LeftX, v.X);
        pad.SetAxis(PadAxis.LeftY, v.Y);
    }

    /// <summary>The fights won out of seeded first tries, and one log line per try in seed order.</summary>
    public static (int Wins, string Log) Tally(IEnumerable<(bool Won, string Line)> games)
    {
        var list = games.ToList();
        return (list.Count(g => g.Won), string.Join("\n", list.Select(g => g.Line)) + "\n");
    }
}
