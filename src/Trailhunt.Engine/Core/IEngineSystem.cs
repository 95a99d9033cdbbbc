namespace Trailhunt.Engine;

/// <summary>A subsystem that plugs into the frame (physics, tweening, particles).</summary>
public interface IEngineSystem
{
    /// <summary>One fixed step of game time (step 4 of the frame), after the behaviours' fixed updates.</summary>
    void FixedStep(float dt) { }

    /// <summary>Once per frame after the frame update and before the sequences resume.</summary>
    void FrameUpdate() { }

    /// <summary>A component was destroyed; drop any reference to it.</summary>
    void ComponentDestroyed(Component c) { }
}
