using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The player's own life on the level HUD: the fill follows the life left, turns red under a quarter, and a
/// landed hit flashes the bar and gives it a short sideways shake, so a blow that is felt is also seen.
/// </summary>
public sealed class PlayerHealthBar : Behaviour
{
    /// <summary>Below this share of life the fill turns red.</summary>
    public const float LowShare = 0.25f;

    public ThirdPersonController? player;

    /// <summary>The filled image whose fill amount is the share of life left.</summary>
    public Image? fill;

    /// <summary>The bar's frame: it shakes on a hit.</summary>
    public RectTransform? frame;

    /// <summary>A white sheet over the bar, seen only while a hit flashes.</summary>
    public Image? flash;

    public Color healthyColor = new(0.3f, 0.8f, 0.32f);
    public Color lowColor = new(0.9f, 0.16f, 0.14f);
    public float flashTime = 0.25f;
    public float shakeTime = 0.3f;

    /// <summary>How far the bar swings either way on a hit, in reference units.</summary>
    public float shakeAmplitude = 12f;

    /// <summary>The share of life the fill shows.</summary>
    public float shown = 1f;
    public float flashTimer;
    public float shakeTimer;

    Vector2 rest;
    ThirdPersonController? subscribed;

    protected override void Start()
    {
        if (Alive.Is(frame)) rest = frame!.AnchoredPosition;
        Subscribe();
        shown = Share;
        Apply();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // the fill drops quickly but visibly, and never lags more than a moment behind the life
        shown += (Share - shown) * Mathf.Clamp01(dt * 12f);
        if (MathF.Abs(Share - shown) < 0.001f) shown = Share;
        flashTimer = MathF.Max(0f, flashTimer - dt);
        shakeTimer = MathF.Max(0f, shakeTimer - dt);
        Apply();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.Damaged -= OnDamaged;
        subscribed = null;
    }

    /// <summary>The player's share of life now, 0..1; full when there is no player.</summary>
    public float Share => Alive.Is(player) && player!.maxHealth > 0f ? Mathf.Clamp01(player.currentHealth / player.maxHealth) : 1f;

    void Subscribe()
    {
        if (subscribed != null || !Alive.Is(player)) return;
        subscribed = player;
        player!.Damaged += OnDamaged;
    }

    void OnDamaged(float amount)
    {
        flashTimer = flashTime;
        shakeTimer = shakeTime;
    }

    void Apply()
    {
        if (Alive.Is(fill))
        {
            fill!.FillAmount = shown;
            fill.Color = Share < LowShare ? lowColor : healthyColor;
        }
        if (Alive.Is(flash)) flash!.Color = new Color(1f, 1f, 1f, flashTime > 0f ? 0.7f * flashTimer / flashTime : 0f);
        if (Alive.Is(frame))
        {
            float k = shakeTime > 0f ? shakeTimer / shakeTime : 0f;
            frame!.AnchoredPosition = rest + new Vector2(MathF.Sin(shakeTimer * 60f) * shakeAmplitude * k, 0f);
        }
    }
}
