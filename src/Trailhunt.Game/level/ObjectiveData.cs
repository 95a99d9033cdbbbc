using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>One step of a level's script, set up in the scene.</summary>
public sealed class ObjectiveData
{
    /// <summary>Typed into the objective panel when <see cref="showPanel"/> is true.</summary>
    public string description = "";

    /// <summary>Activated when the objective starts; its content reports the end.</summary>
    public GameObject? targetObject;

    /// <summary>Leave <see cref="targetObject"/> active after completion.</summary>
    public bool keepActiveAfterCompletion;

    /// <summary>Show the description and wait for OK before starting.</summary>
    public bool showPanel;
}
