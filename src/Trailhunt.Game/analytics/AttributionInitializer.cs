using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// The bridge to the install-attribution service. Nothing starts attribution in this game: the connect step
/// is empty and no handle of the service is obtained, so the two purchase reports do nothing until a handle
/// exists. The game has no store purchase flow that calls them.
/// </summary>
public sealed class AttributionInitializer : Behaviour
{
    /// <summary>The last initialiser created.</summary>
    [ThreadStatic] public static AttributionInitializer? initializer;

    IAttributionSdk? instance;

    protected override void Awake() => initializer = this;

    public void AttributionConnect() { }

    public void CompletedIosPurchase(string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string TransactionId, string Receipt)
    {
        instance?.TrackTransaction(ProductId, CurrencyCode, Quantity, UnitPrice, TransactionId, Receipt, null);
    }

    public void CompletedAndroidPurchase(string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string Receipt, string Signature)
    {
        instance?.TrackTransaction(ProductId, CurrencyCode, Quantity, UnitPrice, null, Receipt, Signature);
    }

    /// <summary>Hands the initialiser a handle of the attribution service (a connect step of a later build; tests).</summary>
    internal void AttachSdk(IAttributionSdk? sdk) => instance = sdk;
}
