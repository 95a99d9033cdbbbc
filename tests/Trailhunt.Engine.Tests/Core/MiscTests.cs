/*
 * Small checks of engine helpers that need no scene: JSON conversion, decibel to gain conversion
 * and the log filter. Where logging matters, a new engine is built first, and the static calls are
 * then read back through that engine's logger.
 */
namespace Trailhunt.Engine.Tests;

public class MiscTests
{
    public enum Kind { Zero, One, Two }

    public sealed class Record
    {
        /// <summary>
        /// Declared as b before a, so output sorted by name would fail the test.
        /// </summary>
        public int b = 2;
        public string a = "x";
        public Kind kind = Kind.Two;
        public List<string> list = new();
    }

    [Fact]
    public void Plain_records_round_trip_with_fields_in_declared_order_and_enums_as_numbers()
    {
        var engine = new GameEngine();
        var json = JsonUtil.ToJson(new Record { list = { "p" } });
        Assert.Equal("{\"b\":2,\"a\":\"x\",\"kind\":2,\"list\":[\"p\"]}", json);
        var back = JsonUtil.FromJson<Record>("{\"a\":\"y\",\"kind\":1}")!;
        // The input has no "b", so that field keeps its initial value of 2.
        Assert.Equal(("y", Kind.One, 2), (back.a, back.kind, back.b));
        Assert.Null(JsonUtil.FromJson<Record>("{not json"));
        Assert.Equal(1, engine.Logger.WarningCount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    public void Mixer_gain_follows_decibels(float db, float gain)
    {
        // The values fit 10^(db/20): -6.0206 gives 0.5. At -80 the formula gives 0.0001, which
        // equals 0 at the three decimals compared.
        Assert.Equal(gain, AudioMixer.Gain(db), 3);
    }

    [Fact]
    public void The_log_filter_admits_its_level_and_above()
    {
        var engine = new GameEngine();
        engine.Logger.Filter = LogLevel.Warning;
        Log.Info("plain");
        Log.Warning("warn");
        Log.Error("err");
        Assert.Equal(new[] { "warn", "err" }, engine.Logger.Recent.Select(e => e.Message));
    }
}
