/*
 * Checks that the enemy health bar eases its slider toward the enemy's current health in game
 * time. Build puts a fake health source and the bar on one enemy, optionally leaving out the
 * source or the slider link; tests then change the health, step frames and read the slider.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

public class EnemyHealthBarTests
{
    sealed class FakeHealth : Behaviour, IEnemyHealth
    {
        public float MaxHealth { get; set; } = 100f;
        public float CurrentHealth { get; set; } = 80f;
    }

    static (GameEngine, Slider, FakeHealth?) Build(bool withSlider = true, bool withAi = true)
    {
        Slider? slider = null;
        FakeHealth? ai = null;
        var engine = LevelEngine.WithScene(() =>
        {
            var enemy = new GameObject("Enemy");
            // Never handed to the bar, which has to find the health source itself.
            if (withAi) ai = enemy.AddComponent<FakeHealth>();
            var bar = enemy.AddComponent<EnemyHealthBar>();
            // The slider exists even when it is not linked, so a test can check that it stays
            // untouched.
            slider = new GameObject("HealthBar", ui: true).AddComponent<Slider>();
            if (withSlider) bar.healthSlider = slider;
        });
        return (engine, slider!, ai);
    }

    [Fact]
    public void The_bar_starts_at_the_health_and_closes_the_gap_without_overshoot()
    {
        var (engine, slider, ai) = Build();
        Assert.Equal(100f, slider.MaxValue);
        Assert.Equal(80f, slider.Value);

        ai!.CurrentHealth = 20f;
        float last = slider.Value;
        for (int i = 0; i < 120; i++)
        {
            engine.Frame();
            Assert.InRange(slider.Value, 20f, last);
            last = slider.Value;
        }
        Assert.Equal(20f, slider.Value, 2);
        // the first step of 1/60 s closes 5/60 of the 60-point gap
        ai.CurrentHealth = 80f;
        engine.Frame();
        Assert.Equal(20f + 60f * 5f / 60f, slider.Value, 2);
    }

    [Fact]
    public void The_bar_stands_still_at_time_scale_zero_and_jumps_on_a_long_frame()
    {
        var (engine, slider, ai) = Build();
        ai!.CurrentHealth = 10f;
        engine.SetTimeScale(0f);
        engine.Advance(1f);
        Assert.Equal(80f, slider.Value);
        engine.SetTimeScale(1f);
        // A step closes 5 times the frame time of the gap; 5 × 0.25 = 1.25 exceeds the whole gap,
        // so it is capped and lands exactly on 10.
        engine.Frame(0.25f);
        Assert.Equal(10f, slider.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_slider_or_ai_the_bar_does_nothing(bool withSlider, bool withAi)
    {
        var (engine, slider, _) = Build(withSlider, withAi);
        // A value inside the slider's initial range, so that any write by the bar would show.
        slider.SetValueWithoutNotify(0.5f);
        engine.Advance(0.5f);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(1f, slider.MaxValue);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
