/*
 * Drops each reported transaction; the first call logs the missing service, and later calls on
 * this instance are silent.
 */
namespace Trailhunt.Game.Platform;

sealed class InertAttributionSdk : IAttributionSdk
{
    readonly InertNotice notice = new("attribution service");

    public void TrackTransaction(string? productId, string? currencyCode, int quantity, double unitPrice,
        string? transactionId, string? receipt, string? signature) => notice.Tell();
}
