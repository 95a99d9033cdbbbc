using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The way to the next goal: the camera turns to it when its objective starts, and the marker points at it.</summary>
public class GoalMarkerTests
{
    static float OffGoal(FollowCamera camera, Vector3 goal)
    {
        var to = CharacterMath.Flat(goal - camera.target!.Position);
        return MathF.Abs(CharacterMath.DeltaAngle(CharacterMath.YawOf(CharacterMath.Flat(camera.Transform.Forward)), CharacterMath.YawOf(to)));
    }

    [Theory]
    [InlineData("Level1", 1)] // the camp after the welcome
    [InlineData("Level1", 4)] // the exit gate after the hammer lane, behind the player's back
    [InlineData("Level2", 0)] // the shrine to the west
    [InlineData("Level2", 3)] // the hammer lane's far marker after the guards
    public void When_an_objective_starts_the_camera_turns_to_its_goal_and_the_marker_follows_it(string scene, int objective)
    {
        var engine = LevelScenes.Boot(scene);
        var missions = MissionsHandler.instance!;
        LevelScenes.PlayBeats(engine);
        while (missions.currentObjectiveIndex < objective)
        {
            // the goals before are taken as done; a story beat on the way plays as it would
            missions.CompleteCurrentObjective();
            engine.Frame();
            LevelScenes.PlayBeats(engine);
        }
        Assert.Equal(objective, missions.currentObjectiveIndex);
        var camera = GameObject.FindObjectsByType<FollowCamera>()[0];
        var marker = GameObject.FindObjectsByType<GoalMarker>()[0];
        var goal = missions.objectives[objective].targetObject!.GetComponentInChildren<TrigerObj>(includeInactive: true)!.Transform.Position;
        // the player looks the wrong way when the card comes up
        camera.yaw = CharacterMath.YawOf(CharacterMath.Flat(camera.target!.Position - goal));
        engine.Frame();
        Assert.True(OffGoal(camera, goal) > 150f);

        LevelEngine.Click("OkButton");
        engine.Advance(1.5f);
        Assert.True(OffGoal(camera, goal) < 3f, $"the camera looks {OffGoal(camera, goal)}° off the goal");
        Assert.True(marker.showing);
        Assert.False(marker.atEdge);

        // looking away again by hand: the turn is not forced back, and the marker goes to the side of the screen
        camera.yaw += 120f;
        engine.Advance(0.5f);
        Assert.True(OffGoal(camera, goal) > 100f);
        Assert.True(marker.showing && marker.atEdge);
        var at = engine.Ui.ScreenRectOf(marker.GameObject)!.Value;
        Assert.True(at.X < engine.ScreenWidth * 0.15f || at.X + at.Width > engine.ScreenWidth * 0.85f, $"the edge arrow at {at} is not at a side");
    }

    [Fact]
    public void The_marker_is_hidden_while_a_story_beat_or_a_card_is_up_and_shows_the_way_to_a_hunts_raiders()
    {
        var engine = LevelScenes.Boot("Level1");
        var marker = GameObject.FindObjectsByType<GoalMarker>()[0];
        Assert.False(marker.showing);
        LevelScenes.PlayBeats(engine);
        Assert.False(marker.showing);
        LevelEngine.Click("OkButton");
        engine.Frame();
        Assert.True(marker.showing);

        MissionsHandler.instance!.CompleteCurrentObjective();
        engine.Frame();
        Assert.False(marker.showing);
        LevelEngine.Click("OkButton");
        engine.Advance(1.5f);
        // a hunt's goal is the nearest raider still standing; the fight framing, not a turn, brings it into view
        var camera = GameObject.FindObjectsByType<FollowCamera>()[0];
        Assert.True(marker.showing);
        Assert.False(camera.turningToGoal);
    }
}
