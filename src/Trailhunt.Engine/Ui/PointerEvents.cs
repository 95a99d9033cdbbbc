using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>Where the pointer is, in window pixels (origin top left), and how far it moved this frame.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
