/*
 * Counts each purchase report and journals its values as one JSON array without names. A reader
 * knows a value by its position alone, so each call must write all seven slots in parameter order.
 */
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>The attribution service of the desktop: each purchase report goes to the journal with its seven values in order.</summary>
public sealed class SimulatedAttribution : IAttributionSdk
{
    const string Service = "attribution";
    readonly ServiceContext context;

    internal SimulatedAttribution(ServiceContext context) => this.context = context;

    public int Reports { get; private set; }

    public void TrackTransaction(string? productId, string? currencyCode, int quantity, double unitPrice,
        string? transactionId, string? receipt, string? signature)
    {
        Reports++;
        var line = context.Journal.Begin(Service, nameof(TrackTransaction));
        var json = line.Json;
        json.WriteStartArray("args");
        WriteText(json, productId);
        WriteText(json, currencyCode);
        json.WriteNumberValue(quantity);
        // JSON has no NaN or infinity and the writer throws on them, so such a price is written as
        // text, for example "NaN".
        if (double.IsFinite(unitPrice)) json.WriteNumberValue(unitPrice);
        else json.WriteStringValue(unitPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        WriteText(json, transactionId);
        WriteText(json, receipt);
        WriteText(json, signature);
        json.WriteEndArray();
        line.End();
    }

    /// <summary>
    /// A null text still fills its slot, as JSON null, which also keeps it apart from an empty
    /// string.
    /// </summary>
    static void WriteText(System.Text.Json.Utf8JsonWriter json, string? s)
    {
        if (s == null) json.WriteNullValue();
        else json.WriteStringValue(s);
    }
}
