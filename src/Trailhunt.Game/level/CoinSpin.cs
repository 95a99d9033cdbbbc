using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Turns a pickup's visual about the vertical axis and lets it bob gently, so it catches the eye.</summary>
public sealed class CoinSpin : Behaviour
{
    public float degreesPerSecond = 150f;
    public float bobHeight = 0.12f;
    public float bobRate = 2.2f;

    Vector3 rest;
    float angle;
    float time;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        angle = (angle + degreesPerSecond * dt) % 360f;
        time += dt;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad);
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(time * bobRate) * bobHeight, 0f);
    }
}
