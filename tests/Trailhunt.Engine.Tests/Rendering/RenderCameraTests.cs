namespace Trailhunt.Engine.Tests.Rendering;

public class RenderCameraTests
{
    static Camera Cam(string name, int depth, string tag = "Untagged", GameObject? parent = null)
    {
        var cam = new GameObject(name, parent) { Tag = tag }.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Fact]
    public void The_world_is_drawn_through_the_enabled_active_camera_of_highest_depth()
    {
        var engine = TestEngine.Create();
        Camera player = null!, cutscene = null!, other = null!;
        GameObject cutsceneRoot = null!;
        engine.Scenes.Register(new SceneDefinition("S", () =>
        {
            player = Cam("Main Camera", 0, "MainCamera");
            cutsceneRoot = new GameObject("Cutscene");
            cutscene = Cam("ShotA", 1, parent: cutsceneRoot);
            cutsceneRoot.SetActive(false);
            other = Cam("Other", 0);
        }));
        engine.Boot();
        engine.Frame();
        var list = engine.RenderList;

        // a tie at depth 0: the one tagged "MainCamera" wins even though "Other" came later
        Assert.Same(player, list.RenderCamera);

        // a cutscene camera of higher depth takes over while its object (or a parent) is active
        cutsceneRoot.SetActive(true);
        Assert.Same(cutscene, list.RenderCamera);
        cutscene.Enabled = false;
        Assert.Same(player, list.RenderCamera);
        cutscene.Enabled = true;
        cutsceneRoot.SetActive(false);
        Assert.Same(player, list.RenderCamera);

        // the player's camera switched off: the untagged one shows; re-enabled, it comes back
        player.Enabled = false;
        Assert.Same(other, list.RenderCamera);
        Assert.Null(list.MainCamera);
        player.Enabled = true;
        Assert.Same(player, list.RenderCamera);

        // no camera left: nothing to draw through
        player.Enabled = false;
        GameObject.Destroy(other.GameObject);
        engine.Frame();
        Assert.Null(list.RenderCamera);
    }
}
