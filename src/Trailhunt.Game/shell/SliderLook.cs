using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Draws a slider's state: the fill up to its value and the knob on the value, whoever set it.</summary>
public sealed class SliderLook : Behaviour
{
    public Slider? slider;
    public Image? fill;
    public RectTransform? knob;

    /// <summary>Width of the track in canvas units; the knob travels along it.</summary>
    public float trackWidth;

    protected override void LateUpdate()
    {
        if (!Alive.Is(slider)) return;
        float t = slider!.NormalizedValue;
        if (Alive.Is(fill)) fill!.FillAmount = t;
        if (knob != null) knob.AnchoredPosition = new Vector2(t * trackWidth, knob.AnchoredPosition.Y);
    }
}
