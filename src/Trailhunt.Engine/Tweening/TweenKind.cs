/*
 * Selects which property TweenCore writes and how it computes the value.
 */
namespace Trailhunt.Engine;

enum TweenKind : byte { Move, Path, Scale, PunchScale, AnchoredMove, AnchoredPath }
