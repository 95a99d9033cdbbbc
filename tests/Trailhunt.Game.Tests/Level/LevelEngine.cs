using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// A fresh in-memory engine with one scene built by the given code, booted and run for one frame on the
/// fixed 1/60 s step. The game's state of this thread is reset first, so nothing leaks from an earlier test.
/// </summary>
public static class LevelEngine
{
    public static GameEngine WithScene(Action build) => WithScenes(("Test", build));

    /// <summary>A new engine on a manual clock, with the game's state left on this thread by earlier tests dropped.</summary>
    public static GameEngine Fresh()
    {
        ProcessState.Reset();
        return TestEngine.Create();
    }

    /// <summary>Several scenes in build order; the first one is booted.</summary>
    public static GameEngine WithScenes(params (string Name, Action Build)[] scenes) => TestEngine.Boot(Fresh(), scenes);

    /// <summary>Presses the first active button with that object name, as a player's click would.</summary>
    public static void Click(string name)
    {
        var button = GameObject.Find(name)?.GetComponent<Button>();
        Assert.True(button != null, $"no active button named {name}");
        Assert.True(button!.Press(), $"{name} is not interactable");
    }

    public static GameObject Inactive(string name, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }
}

/// <summary>Records when it is activated and what the time scale was at that moment.</summary>
public sealed class ActivationProbe : Behaviour
{
    public readonly List<float> timeScales = new();

    protected override void OnEnable() => timeScales.Add(Time.TimeScale);
}

/// <summary>A stand-in free-mode offer that records its calls with the time scale seen by each.</summary>
public sealed class FakeOffer : Behaviour, IFreeModeOffer
{
    public readonly List<string> calls = new();

    protected override void Awake() => FreeModeOffer.Current = this;

    public void ShowAD() => calls.Add($"ShowAD@{Time.TimeScale}");

    public void HideAD() => calls.Add($"HideAD@{Time.TimeScale}");
}
