namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The free list of the network's recurring deliveries, so that steady loads and refreshes make no closures.</summary>
internal sealed class AdDeliveryPool(Action<AdDelivery> arrive)
{
    private readonly Stack<AdDelivery> free = [];

    public AdDelivery Take(AdDeliveryKind kind)
    {
        var delivery = free.TryPop(out var spare) ? spare : new AdDelivery(arrive);
        delivery.Kind = kind;
        delivery.IsArmed = true;
        return delivery;
    }

    public void Return(AdDelivery delivery)
    {
        delivery.Clear();
        free.Push(delivery);
    }
}
