using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Drives an enemy's slider towards its current health, closing about five times the gap per second.</summary>
public sealed class EnemyHealthBar : Behaviour
{
    public Slider? healthSlider;

    /// <summary>The enemy's AI, found on the same object on the first frame.</summary>
    public IEnemyHealth? aiControl;

    protected override void Start()
    {
        aiControl = GetComponent<IEnemyHealth>();
        if (!Ready) return;
        healthSlider!.MaxValue = aiControl!.MaxHealth;
        healthSlider.Value = aiControl.CurrentHealth;
    }

    protected override void Update()
    {
        if (!Ready) return;
        float value = healthSlider!.Value;
        float t = Mathf.Clamp01(Time.DeltaTime * 5f);
        healthSlider.Value = value + (aiControl!.CurrentHealth - value) * t;
    }

    bool Ready => Alive.Is(healthSlider) && aiControl != null && (aiControl is not Component c || Alive.Is(c));
}
