namespace Trailhunt.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture (or a plain colour when none) on a canvas; filled images show a fraction.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Picture? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1; only drawn for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners in canvas units, for panels and buttons without a picture.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes the element to its picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && GameObject.RectTransform is { } rt) rt.SizeDelta = new(Sprite.Width, Sprite.Height);
    }
}
