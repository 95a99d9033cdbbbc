using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Outcome of one kinematic capsule move: how far it really went and what it touched on the way.
/// </summary>
public readonly record struct MoveResult(Vector3 Moved, bool Grounded, bool HitWall, bool HitCeiling, Vector3 GroundNormal);
