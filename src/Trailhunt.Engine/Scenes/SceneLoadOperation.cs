namespace Trailhunt.Engine;

/// <summary>
/// A background scene load. It is prepared over at least one frame; while activation is held back the
/// progress stops at 0.9, and once allowed the switch happens at the start of a following frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool valid)
    {
        SceneName = sceneName;
        IsValid = valid;
    }

    public string SceneName { get; }

    /// <summary>False when the scene is not in the build list; such an operation never completes.</summary>
    public bool IsValid { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    internal bool Prepared { get; set; }
    internal long StartFrame { get; init; }

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
