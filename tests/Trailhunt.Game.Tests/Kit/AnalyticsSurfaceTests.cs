/*
 * Checks two outward reporting surfaces of the game kit: an analytics manager whose operations
 * must have no visible effect, and a bridge that passes purchases to an attached attribution SDK.
 * The first is called through reflection and compared with counts taken beforehand; the second
 * reports into a recording fake. Both components are reached through statics, so the tests also
 * cover which instance those statics hold.
 */
using System.Reflection;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>The inert game analytics catalogue and the attribution bridge.</summary>
public sealed class AnalyticsSurfaceTests
{
    sealed class RecordingAttribution : IAttributionSdk
    {
        /// <summary>
        /// One row of seven values per call, in parameter order, so a swapped or dropped argument
        /// shows up in the comparison.
        /// </summary>
        public readonly List<object?[]> Reports = new();

        public void TrackTransaction(string? productId, string? currencyCode, int quantity, double unitPrice,
            string? transactionId, string? receipt, string? signature) =>
            Reports.Add(new object?[] { productId, currencyCode, quantity, unitPrice, transactionId, receipt, signature });
    }

    [Fact]
    public void Every_catalogue_operation_with_any_arguments_sends_nothing_logs_nothing_and_changes_nothing()
    {
        using var kit = new KitHarness();
        kit.Up();
        var manager = AnalyticsManager.Instance;
        Assert.Same(kit.Controller.GameObject, manager.GameObject);
        // Counted after start-up, so that only what the operations themselves add can make a
        // difference.
        int lines = kit.Engine.Logger.Recent.Count, events = kit.Analytics.Events.Count;
        var operations = typeof(AnalyticsManager).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        // Pins the size of the public surface. GetMethods also returns accessors of public
        // instance properties, so adding either a method or such a property changes the count.
        Assert.Equal(29, operations.Length);
        foreach (var op in operations)
        {
            // Deliberately awkward values: a quote in the text, the smallest int, an undefined
            // enum number. Parameters of other types are taken to be enums; Enum.ToObject throws
            // for anything else, so a new parameter type needs its own case.
            var args = op.GetParameters().Select(p => p.ParameterType switch
            {
                var t when t == typeof(string) => (object?)"x\"; DROP",
                var t when t == typeof(int) => int.MinValue,
                var t when t == typeof(bool) => true,
                var t => Enum.ToObject(t, 99),
            }).ToArray();
            op.Invoke(manager, args);
        }
        Assert.Equal(lines, kit.Engine.Logger.Recent.Count);
        Assert.Equal(events, kit.Analytics.Events.Count);
        Assert.Empty(kit.EngineAnalytics.Events);
        Assert.True(manager.TimeSpentAnalytics);
    }

    [Fact]
    public void Asking_for_the_instance_with_none_creates_one_object_named_after_the_type()
    {
        // The instance is held statically, so one left by an earlier test would be returned
        // instead of a new one. The reset at the end keeps this one from the next test.
        ProcessState.Reset();
        var engine = TestEngine.Create();
        engine.Scenes.Register(new SceneDefinition("Empty", () => new GameObject("Ground")));
        engine.Boot("Empty");
        engine.Frame();
        var created = AnalyticsManager.Instance;
        Assert.Equal("AnalyticsManager", created.GameObject.Name);
        Assert.True(created.TimeSpentAnalytics);
        Assert.Same(created, AnalyticsManager.Instance);
        ProcessState.Reset();
    }

    [Fact]
    public void Purchase_reports_do_nothing_without_a_handle_and_forward_seven_values_in_order_with_one()
    {
        using var kit = new KitHarness();
        kit.Up();
        var first = AttributionInitializer.initializer!;
        Assert.Same(kit.Controller.GameObject, first.GameObject);
        // A later component takes over the static reference from the one started with the kit.
        var second = new GameObject("Second").AddComponent<AttributionInitializer>();
        kit.Engine.Frame();
        Assert.Same(second, AttributionInitializer.initializer);

        second.AttributionConnect();
        second.CompletedAndroidPurchase("coins_100", "EUR", 1, 0.99, "receipt-a", "sig-a"); // no handle yet: nothing, no failure
        var sdk = new RecordingAttribution();
        second.AttachSdk(sdk);
        second.CompletedIosPurchase("coins_500", "USD", 2, 4.99, "tx-1", "receipt-b");
        second.CompletedAndroidPurchase("coins_100", "EUR", 1, 0.99, "receipt-a", "sig-a");
        // Just two rows: the purchase made before AttachSdk is dropped, not queued. The iOS report
        // has no signature and the Android report no transaction id, and each gap arrives as null
        // in its place.
        Assert.Equal(new[]
        {
            new object?[] { "coins_500", "USD", 2, 4.99, "tx-1", "receipt-b", null },
            new object?[] { "coins_100", "EUR", 1, 0.99, null, "receipt-a", "sig-a" },
        }, sdk.Reports);
    }
}
