using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Shows the MREC while the screen it sits on is open.</summary>
public sealed class ShowMrec : Behaviour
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
