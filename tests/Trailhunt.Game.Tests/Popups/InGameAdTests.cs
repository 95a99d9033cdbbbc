/*
 * Tests in-game ad billboards from SDK start to tap, with a fake SDK that records what it is told.
 * Level installs the fake, starts the kit and loads a menu scene holding a camera, a billboard and
 * a crate; Touch then plays a pointer press and release at a screen position. A tap travels from
 * the input through the InGameAdTapRaycast on the main camera to the placement that was hit, and
 * ends up in the fake's Interactions list. KitServices, OrvRemoteConfig and
 * InGameAdManager.Instance are static, so the setup order in Level matters.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Kit;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Popups;

public sealed class InGameAdTests
{
    sealed class FakeInGameAds : IInGameAdSdk
    {
        public int Initializations;
        /// <summary>
        /// Nullable so that "never called" stays distinct from "called with false"; Assert.False
        /// fails on null.
        /// </summary>
        public bool? Handling;
        public Camera? MainCamera;
        public readonly List<string> Interactions = new();
        /// <summary>
        /// One fixed instance, so a test can check by reference that the billboard displays exactly
        /// this picture.
        /// </summary>
        public readonly Picture Creative = new("creative", 4, 4);

        public bool IsInitialized { get; private set; }
        public event Action? Initialized;

        public void Initialize()
        {
            Initializations++;
            // Set before the event is raised, because a handler that asks for a creative straight
            // away would otherwise get null.
            IsInitialized = true;
            Initialized?.Invoke();
        }

        public void SetInteractionHandling(bool enabled) => Handling = enabled;
        public void SetMainCamera(Camera? camera) => MainCamera = camera;
        public Picture? CreativeFor(InGameAdPlacement placement) => IsInitialized ? Creative : null;
        public void TriggerInteraction(InGameAdPlacement placement) => Interactions.Add(placement.placementId);
    }

    /// <summary>A main camera at the origin looking along +z at a billboard 10 m ahead, and a plain crate beside it.</summary>
    static void Scene()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // The camera sits at half the board's height above its clearance, level with the middle of
        // the screen, so a ray through the screen centre hits the ad.
        cam.Transform.Position = new Vector3(0f, AdBillboards.Clearance + AdBillboards.Height / 2f, 0f);
        AdBillboards.Billboard(new GameObject("Ads"), "test_board", new Vector3(0f, 0f, 10f), -35f);
        var crate = new GameObject("Crate");
        // Behind the camera at the same height, out of the way until a test turns the view by 180
        // degrees.
        crate.Transform.Position = new Vector3(0f, AdBillboards.Clearance + AdBillboards.Height / 2f, -10f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f);
    }

    static (KitHarness Kit, FakeInGameAds Sdk) Level(bool online = true, bool enabled = true)
    {
        var kit = new KitHarness(menuScene: Scene);
        var sdk = new FakeInGameAds();
        // The fake and the switch must be in place before Up, which brings the manager to life.
        // The scene name and the reachability must be set before LoadMenu, because the scene check
        // and the placement's decision to show happen as the menu loads.
        KitServices.InGameAds = sdk;
        OrvRemoteConfig.CheckInGameAds = enabled;
        kit.Up();
        InGameAdManager.Instance!.sceneToDetectAds.Add("Menu");
        if (!online) kit.Engine.Reachability = NetworkReachability.NotReachable;
        kit.LoadMenu();
        return (kit, sdk);
    }

    static Vector2 Centre(KitHarness kit) => new(kit.Engine.ScreenWidth / 2f, kit.Engine.ScreenHeight / 2f);

    /// <summary>
    /// Gives the press a frame of its own so the detector sees it begin, then waits, then moves and
    /// releases within a single frame. The touch therefore lasts the given seconds plus about a
    /// frame.
    /// </summary>
    static void Touch(KitHarness kit, Vector2 down, Vector2 up, float seconds)
    {
        var input = kit.Engine.Input;
        input.SetPointer(down);
        input.SetPointerButton(true);
        kit.Engine.Frame();
        if (seconds > 0f) kit.Advance(seconds);
        input.SetPointer(up);
        input.SetPointerButton(false);
        kit.Engine.Frame();
    }

    [Fact]
    public void The_sdk_starts_five_seconds_of_real_time_after_the_managers_first_frame_with_its_own_taps_off()
    {
        var (kit, sdk) = Level();
        using (kit)
        {
            // Freezes game time, so the start after 4.8 + 0.3 = 5.1 s can have been counted in
            // real time alone.
            kit.Engine.SetTimeScale(0f);
            kit.Advance(4.8f);
            Assert.Equal(0, sdk.Initializations);
            kit.Advance(0.3f);
            Assert.Equal(1, sdk.Initializations);
            Assert.False(sdk.Handling);
            Assert.True(kit.Logged("Gadsme SDK initialized"));
            // the placement shows the creative once the SDK is up
            var board = GameObject.FindFirstObjectByType<InGameAdPlacement>()!;
            Assert.Same(sdk.Creative, board.screen!.Material.MainTexture);
        }
    }

    [Fact]
    public void A_listed_scene_gets_its_main_camera_used_and_one_tap_detector_others_change_nothing()
    {
        var (kit, sdk) = Level();
        using (kit)
        {
            var camera = Camera.Main!;
            Assert.Same(camera, sdk.MainCamera);
            Assert.Same(camera, InGameAdManager.Instance!.cameraForDebug);
            Assert.Single(camera.GameObject.GetComponents<InGameAdTapRaycast>());

            // a listed name twice still adds one detector
            InGameAdManager.Instance.sceneToDetectAds.Add("Menu");
            kit.LoadMenu();
            var again = Camera.Main!;
            Assert.Single(again.GameObject.GetComponents<InGameAdTapRaycast>());

            // "Splash" is not listed: the camera stays
            kit.Engine.Scenes.LoadScene("Splash");
            kit.Engine.Frame();
            Assert.Same(again, InGameAdManager.Instance.cameraForDebug);

            // listed but without a main camera: a warning, and the camera stays
            InGameAdManager.Instance.sceneToDetectAds.Add("Splash");
            kit.Engine.Scenes.LoadScene("Splash");
            kit.Engine.Frame();
            Assert.True(kit.Logged("No Main Camera found in scene: Splash"));
            Assert.Same(again, InGameAdManager.Instance.cameraForDebug);
        }
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_at_once()
    {
        var (kit, _) = Level();
        using (kit)
        {
            var first = InGameAdManager.Instance!;
            // Placed on an object of its own, since the duplicate removes its whole object and
            // must not take the first manager with it.
            var second = new GameObject("Another").AddComponent<InGameAdManager>();
            kit.Engine.Frame();
            Assert.False(Alive.Is(second));
            Assert.Same(first, InGameAdManager.Instance);
            Assert.True(Alive.Is(first));
        }
    }

    /// <summary>
    /// The rows bracket both limits: 0.05 pixels passes and 1 pixel fails, 0.25 s passes and 0.4 s
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, 1)]       // down and up within 0.2 s on the same pixel
    [InlineData(0f, 1f, 0.1f, 0)]       // moved by one pixel
    [InlineData(0f, 0f, 0.4f, 0)]       // held too long
    [InlineData(0f, 0.05f, 0.25f, 1)]   // inside both thresholds
    public void A_short_still_touch_on_a_placement_is_one_interaction(float dx, float dy, float held, int interactions)
    {
        var (kit, sdk) = Level();
        using (kit)
        {
            var at = Centre(kit);
            Touch(kit, at, at + new Vector2(dx, dy), held);
            // Compares the exact count, so a tap reported twice fails just like one that is
            // missed.
            Assert.Equal(interactions, sdk.Interactions.Count);
            if (interactions > 0)
            {
                Assert.Equal("test_board", sdk.Interactions[0]);
                Assert.True(kit.Logged("Touched object: AdScreen"));
            }
        }
    }

    [Fact]
    public void A_touch_ending_without_its_start_a_cancelled_touch_a_miss_and_a_plain_object_trigger_nothing()
    {
        var (kit, sdk) = Level();
        using (kit)
        {
            var detector = Camera.Main!.GameObject.GetComponent<InGameAdTapRaycast>()!;
            var at = Centre(kit);
            // the press began before the detector could see it
            kit.Engine.Input.SetPointer(at);
            kit.Engine.Input.SetPointerButton(true);
            kit.Engine.Frame();
            // The frame above did register the press, so the flag is cleared by hand to imitate a
            // press the detector never saw. The release that follows must not count as a tap.
            detector._touchBegan = false;
            kit.Engine.Input.SetPointerButton(false);
            kit.Engine.Frame();
            Assert.Empty(sdk.Interactions);

            // a press the window loses with its focus is a cancelled touch, no tap
            kit.Engine.Input.SetPointerButton(true);
            kit.Engine.Frame();
            // The button goes up here too, and at the same spot, so without the cancel handling
            // this would pass for a short, still tap.
            kit.Engine.Input.ReleaseAll();
            kit.Engine.Frame();
            Assert.False(detector._touchBegan);
            Assert.Empty(sdk.Interactions);

            // a tap on the sky hits nothing
            Touch(kit, new Vector2(at.X, 5f), new Vector2(at.X, 5f), 0.05f);
            Assert.Empty(sdk.Interactions);

            // a tap on a collider that is no placement only logs what it touched
            Camera.Main!.Transform.Yaw = 180f;
            // The view now faces the crate at z = -10, and the log line proves that the ray did
            // hit something.
            Touch(kit, at, at, 0.05f);
            Assert.True(kit.Logged("Touched object: Crate"));
            Assert.Empty(sdk.Interactions);
        }
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Placements_show_only_online_with_in_game_ads_switched_on(bool online, bool enabled, bool shown)
    {
        var (kit, _) = Level(online, enabled);
        using (kit)
        {
            // Find returns null for the hidden board, which is why the screen is looked up below
            // with inactive objects included.
            var board = GameObject.Find("AdBillboard_test_board");
            Assert.Equal(shown, board != null);
            // hidden means the screen too: nothing of it draws or takes a tap
            var screen = GameObject.FindFirstObjectByType<InGameAdPlacement>(includeInactive: true)!;
            Assert.Equal(shown, screen.GameObject.ActiveInHierarchy);
            Assert.Equal(shown, screen.IsActiveAndEnabled);

            // decided when enabled only: switching on later shows nothing until it is enabled again
            OrvRemoteConfig.CheckInGameAds = true;
            kit.Engine.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
            kit.Advance(1f);
            Assert.Equal(shown, GameObject.Find("AdBillboard_test_board") != null);
        }
    }
}
