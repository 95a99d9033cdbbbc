/*
 * Redraws what depends on currentCharacterIndex: the preview's scale, the stat bars and the button
 * outlines. DisplaySelectedCharacter calls the three update methods together, on opening the
 * screen and after each selection. A new selection can arrive mid-animation, so the tween and the
 * bar coroutines are cancelled before they start again.
 */
using System.Collections;
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>The preview pop, the three stat bars and the button outlines.</summary>
public sealed partial class CharacterSelection
{
    public const float PreviewStartScale = 0.55f;
    public const float PreviewPeakScale = 1.08f;
    public const float PreviewRestScale = 0.85f;

    void PlayPreviewTween()
    {
        if (!Alive.Is(characterPreviewImage)) return;
        var rect = characterPreviewImage!.Transform;
        // A tween left from the previous selection would fight the new one over the same scale.
        Tween.Kill(rect);
        rect.LocalScale = new Vector3(PreviewStartScale);
        Tween.Scale(rect, new Vector3(PreviewPeakScale), 0.18f).SetEase(Ease.OutQuad)
            .OnComplete(() => Tween.Scale(rect, new Vector3(PreviewRestScale), 0.2f).SetEase(Ease.OutBack));
    }

    void UpdateSpecificationPanel()
    {
        // Without this, older fills would keep writing to the same bars and labels.
        StopAllCoroutines();
        var current = Current;
        if (current == null) return;
        StartCoroutine(AnimateFill(powerFill, powerPercentText, current.Power));
        StartCoroutine(AnimateFill(lifeFill, lifePercentText, current.Life));
        StartCoroutine(AnimateFill(speedFill, speedPercentText, current.Speed));
    }

    /// <summary>Fills a bar from where it stands to target / 100, counting its label along (halves to even).</summary>
    IEnumerator AnimateFill(Image? bar, Text? label, float target)
    {
        // Starting from the present fill avoids a jump: from 0.2 towards target 80, t = 0.5 gives
        // 0.5 and "50%".
        float start = Alive.Is(bar) ? bar!.FillAmount : 0f;
        float end = target / 100f;
        float t = 0f;
        while (t < 1f)
        {
            // Speed 2 takes half a second; the speed must be positive or the loop never ends.
            t += Time.DeltaTime * fillAnimationSpeed;
            float fill = start + Math.Clamp(t, 0f, 1f) * (end - start);
            if (Alive.Is(bar)) bar!.FillAmount = fill;
            if (Alive.Is(label)) label!.Value = Percent(fill * 100f);
            yield return null;
        }
        if (Alive.Is(bar)) bar!.FillAmount = end;
        if (Alive.Is(label)) label!.Value = Percent(target);
    }

    /// <summary>The whole number nearest to the value, halves to the even neighbour, followed by "%".</summary>
    public static string Percent(float value) => PercentLabels.Of(Math.Round((double)value, MidpointRounding.ToEven));

    void UpdateButtonOutlines()
    {
        // An index outside the list turns all outlines off.
        for (int i = 0; i < characterButtonOutlines.Count; i++)
            if (Alive.Is(characterButtonOutlines[i])) characterButtonOutlines[i]!.Enabled = i == currentCharacterIndex;
    }
}
