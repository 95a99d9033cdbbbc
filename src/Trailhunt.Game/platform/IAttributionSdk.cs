namespace Trailhunt.Game.Platform;

/// <summary>
/// The install-attribution service: it attributes installs and store purchases to ad campaigns. A purchase
/// is reported with its seven values in this order; a missing transaction identifier or signature is null.
/// </summary>
public interface IAttributionSdk
{
    void TrackTransaction(string? productId, string? currencyCode, int quantity, double unitPrice,
        string? transactionId, string? receipt, string? signature);
}
