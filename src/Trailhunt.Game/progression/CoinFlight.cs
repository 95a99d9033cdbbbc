using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>One coin icon's flight along a curve of window pixels, converted to canvas units as it moves.</summary>
public static class CoinFlight
{
    public static void Fly(RectTransform icon, RectTransform canvas, Vector3 start, Vector3 mid, Vector3 end, float duration, RectTransform? punchAtEnd)
    {
    }
}
