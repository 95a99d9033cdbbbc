/*
 * Checks how trigger zones move the mission objective on, either at the first contact or after a
 * press of a shared hand button. Scene builds the missions, button, zones and walker into a Level,
 * and the tests then move the walker along x and compare the objective index, the zone flags and
 * the button state. The button is one object shared by all zones of a scene, so much of the
 * checking is about which zone its listener currently belongs to. The walker has to start outside
 * the zones, since entering is what arms or fires them.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Player;

public class ZoneTests
{
    sealed class Level
    {
        public GameEngine Engine = null!;
        public MissionsHandler Missions = null!;
        public GameObject Walker = null!;
        public Button Hand = null!;
        public TrigerObj[] Zones = Array.Empty<TrigerObj>();

        public int Objective => Missions.currentObjectiveIndex;

        /// <summary>Puts the player somewhere and lets a few physics steps see it there.</summary>
        public void StandAt(float x, float seconds = 0.1f)
        {
            // A teleport, not a walk: the body skips the space between, so zones on the way are
            // not entered.
            Walker.Transform.Position = new Vector3(x, 0f, 0f);
            Engine.Advance(seconds);
        }
    }

    /// <summary>Zones 4 m wide along x at the given centres, a shared hand button, and a stand-in player body.</summary>
    static Level Scene(bool useHandButton, bool withButton, params float[] zoneCentres)
    {
        // Created before the engine because the build callback fills its fields while the scene
        // boots; they are null or empty until WithScene returns.
        var level = new Level();
        level.Engine = PlayerTestEngine.WithScene(() =>
        {
            level.Missions = new GameObject("Missions").AddComponent<MissionsHandler>();
            // Four entries leave room for the two advances the longest test makes without reaching
            // the end of the list.
            level.Missions.objectives = new[] { new ObjectiveData(), new ObjectiveData(), new ObjectiveData(), new ObjectiveData() };
            var canvas = UiBuilder.Canvas("Canvas");
            level.Hand = PlayerHudBuilder.HandButton(canvas);
            level.Zones = new TrigerObj[zoneCentres.Length];
            // A centre c covers x from c - 2 to c + 2. Centres 0 and 3 therefore give -2 to 2 and
            // 1 to 5, which overlap from 1 to 2.
            for (int i = 0; i < zoneCentres.Length; i++)
                level.Zones[i] = LevelPropBuilder.Zone(null, $"Zone{i}", new Vector3(zoneCentres[i], 0f, 0f), new Vector3(4f, 3f, 4f),
                    withButton ? level.Hand.GameObject : null, useHandButton);
            level.Walker = new GameObject("Walker") { Tag = "Player" };
            level.Walker.Transform.Position = new Vector3(-20f, 0f, 0f);
            var body = level.Walker.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0f, 0.9f, 0f);
            body.Radius = 0.35f;
            body.Height = 1.8f;
        });
        // Guards the starting point: building the scene and running its first frame must not fire
        // a zone.
        Assert.Equal(0, level.Objective);
        return level;
    }

    [Fact]
    public void A_zone_without_the_hand_button_fires_on_the_first_step_inside_and_only_once()
    {
        var level = Scene(useHandButton: false, withButton: true, 0f);
        // Sets the position directly instead of calling StandAt, whose 0.1 s would hide a zone
        // that fires several steps late.
        level.Walker.Transform.Position = Vector3.Zero;
        // one frame of 1/60 s may hold no physics step; the second one surely holds one
        Assert.True(level.Engine.AdvanceUntil(() => level.Objective == 1, 2 / 60f));
        Assert.True(level.Zones[0].actionTriggered);
        Assert.False(level.Zones[0].GetComponent<BoxCollider>()!.Enabled);

        // Stays for 2 s, leaves and returns, covering both a repeated fire while inside and a
        // second fire on re-entry.
        level.StandAt(0f, 2f);
        level.StandAt(-20f);
        level.StandAt(0f);
        Assert.Equal(1, level.Objective);
        // such a zone never touches the button
        Assert.False(level.Hand.GameObject.ActiveSelf);
        Assert.Equal(0, level.Hand.OnClick.RuntimeListenerCount);
    }

    [Fact]
    public void A_zone_with_the_hand_button_waits_for_a_press_inside_it()
    {
        var level = Scene(useHandButton: true, withButton: true, 0f);
        var zone = level.Zones[0];
        // A full second inside shows that time alone doesn't advance the objective; it just
        // reveals the button and binds it.
        level.StandAt(0f, 1f);
        Assert.Equal(0, level.Objective);
        Assert.True(level.Hand.GameObject.ActiveSelf);
        Assert.True(zone.hasButtonListener);

        // leaving hides the button, so a press only ever acts inside a zone
        level.StandAt(-20f);
        Assert.False(level.Hand.GameObject.ActiveSelf);
        Assert.False(zone.hasButtonListener);
        Assert.False(level.Hand.Press());

        level.StandAt(0f);
        Assert.True(level.Hand.Press());
        Assert.Equal(1, level.Objective);
        Assert.True(zone.actionTriggered);
        Assert.False(level.Hand.GameObject.ActiveSelf);
        // The walker is still inside, so this catches a fired zone that would show the button
        // again on a later step.
        level.StandAt(0f, 1f);
        Assert.False(level.Hand.GameObject.ActiveSelf);
        Assert.Equal(1, level.Objective);
    }

    [Fact]
    public void A_zone_that_needs_a_missing_hand_button_says_so_once_and_never_fires()
    {
        var level = Scene(useHandButton: true, withButton: false, 0f);
        level.StandAt(0f, 1f);
        Assert.Equal(0, level.Objective);
        // The count is taken after a second of standing inside, so a message logged on each
        // physics step would fail here.
        Assert.Equal(1, level.Engine.Logger.CountOf("Trigger zone 'Zone0' waits for a hand button but has none with a button on it."));
        level.StandAt(-20f);
        Assert.False(level.Zones[0].hasButtonListener);
    }

    [Fact]
    public void Two_zones_sharing_the_button_act_for_the_one_bound_last()
    {
        var level = Scene(useHandButton: true, withButton: true, 0f, 3f);
        TrigerObj a = level.Zones[0], b = level.Zones[1];

        // With a radius of 0.35 the body spans -1.35 to -0.65, inside A and well short of B's edge
        // at 1.
        level.StandAt(-1f);
        Assert.True(a.hasButtonListener);
        Assert.False(b.hasButtonListener);

        // stepping into the overlap rebinds the button to B; A stays armed but unbound
        level.StandAt(1.5f);
        Assert.True(b.hasButtonListener);
        Assert.True(a.hasButtonListener);
        // B's binding replaced A's instead of joining it. With two listeners, one press would have
        // advanced the objective twice.
        Assert.Equal(1, level.Hand.OnClick.RuntimeListenerCount);
        Assert.True(level.Hand.Press());
        Assert.True(b.actionTriggered);
        Assert.False(a.actionTriggered);
        Assert.Equal(1, level.Objective);

        // A shows the button again, but it is still bound to B, which has fired for good
        level.StandAt(1.5f, 0.5f);
        Assert.True(level.Hand.GameObject.ActiveSelf);
        // The return value is ignored on purpose: the button is visible and may accept the press,
        // but what counts is that neither the objective nor A changes.
        level.Hand.Press();
        level.Engine.Advance(0.1f);
        Assert.Equal(1, level.Objective);
        Assert.False(a.actionTriggered);

        // leaving A and entering it again binds it afresh
        level.StandAt(-20f);
        Assert.False(a.hasButtonListener);
        level.StandAt(-1f);
        Assert.True(a.hasButtonListener);
        Assert.True(level.Hand.Press());
        Assert.True(a.actionTriggered);
        Assert.Equal(2, level.Objective);
    }

    [Fact]
    public void A_zone_switched_off_with_the_player_inside_lets_go_of_the_button()
    {
        var level = Scene(useHandButton: true, withButton: true, 0f);
        var zone = level.Zones[0];
        level.StandAt(0f);
        Assert.True(zone.hasButtonListener);

        // the objective moved on by other means and its target went away with the player still inside
        zone.GameObject.SetActive(false);
        level.Engine.Advance(0.1f);
        Assert.False(level.Hand.GameObject.ActiveSelf);
        Assert.False(zone.hasButtonListener);
        // Forced visible because a hidden button refuses presses; the objective staying at 0 then
        // proves that the listener is gone, not merely out of reach.
        level.Hand.GameObject.SetActive(true);
        level.Hand.Press();
        Assert.Equal(0, level.Objective);
        Assert.False(zone.actionTriggered);
    }

    [Fact]
    public void Zones_ignore_bodies_not_tagged_as_the_player()
    {
        // Uses a zone that fires on contact, so the tag is the one thing left that can stop it.
        var level = Scene(useHandButton: false, withButton: true, 0f);
        level.Walker.Tag = "Enemy";
        level.StandAt(0f, 1f);
        Assert.Equal(0, level.Objective);
        Assert.False(level.Zones[0].actionTriggered);
    }
}
