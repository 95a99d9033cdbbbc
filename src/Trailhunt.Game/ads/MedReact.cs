using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Same job as <see cref="ShowMrec"/>, placed on other screens that carry an MREC.</summary>
public sealed class MedReact : Behaviour
{
    protected override void OnEnable()
    {
        if (Alive.Is(AdsManager.instance)) AdsManager.instance!.ShowMedRectBanner();
    }

    protected override void OnDisable()
    {
        if (Alive.Is(AdsManager.instance)) AdsManager.instance!.HideMedRectBanner();
    }
}
