using System.Collections;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// Starts the in-game ad SDK a few seconds after launch and, in the scenes that carry placements, points
/// the SDK at the scene's main camera and gives that camera a tap detector. One instance lives for the run.
/// </summary>
public sealed class InGameAdManager : Behaviour
{
    public const float StartDelaySeconds = 5f;

    [ThreadStatic] public static InGameAdManager? Instance;

    public List<string> sceneToDetectAds = new();
    public Camera? cameraForDebug;

    static IInGameAdSdk Sdk => KitServices.InGameAds;

    protected override void Awake()
    {
        if (Alive.Is(Instance) && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        var scenes = GameEngine.Current.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
        scenes.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDisable()
    {
        var scenes = GameEngine.Current.Scenes;
        scenes.SceneLoaded -= OnSceneLoaded;
        scenes.SceneUnloaded -= OnSceneUnloaded;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        StartCoroutine(StartSdk());
    }

    IEnumerator StartSdk()
    {
        yield return new WaitRealSeconds(StartDelaySeconds);
        InitSDK();
    }

    public void InitSDK()
    {
        Sdk.Initialize();
        Sdk.SetInteractionHandling(false);
        Log.Info("Gadsme SDK initialized");
    }

    public void UpdateCamera(Camera camera)
    {
        Sdk.SetMainCamera(camera);
        cameraForDebug = camera;
    }

    public void UpdateCameraAndRaycaster(Camera camera)
    {
        UpdateCamera(camera);
        if (camera.GameObject.GetComponent<InGameAdTapRaycast>() == null) camera.GameObject.AddComponent<InGameAdTapRaycast>();
    }

    void OnSceneLoaded(Scene scene)
    {
        // the duplicate that destroys itself must not react to the load it was built in
        if (Instance != this) return;
        foreach (var name in sceneToDetectAds)
        {
            if (!string.Equals(name, scene.Name, StringComparison.Ordinal)) continue;
            var camera = Camera.Main;
            if (camera == null)
            {
                Log.Warning("No Main Camera found in scene: " + scene.Name);
                continue;
            }
            UpdateCameraAndRaycaster(camera);
        }
    }

    void OnSceneUnloaded(Scene scene) { }

    internal static void ResetStatics() => Instance = null;
}
