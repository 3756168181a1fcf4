using System.Collections.Generic;
using OrbitCritters.Game.Shop;
using OrbitCritters.Services.Store;
using Xunit;

namespace OrbitCritters.Tests.Services.Store;

[Collection("Static state")]
public sealed class LocalPurchaseServiceTests
{
    [Fact]
    public void Purchase_OffersNothing_AndFailsWithStoreUnavailable()
    {
        var service = new LocalPurchaseService();
        var results = new List<PurchaseResult>();

        service.Init();
        service.Purchase("crystals_small", results.Add);

        Assert.Empty(service.Products);
        Assert.Equal(new[] { PurchaseResult.Failure("crystals_small", "store unavailable") }, results);
        Assert.Equal(new[] { "crystals_small" }, service.PurchaseRequests);
    }

    [Fact]
    public void StoreControllerInit_InitialisesThePurchaseServiceOnce()
    {
        var service = new LocalPurchaseService();
        try
        {
            StoreController.PurchaseService = service;
            StoreController.Instance.Init();
            StoreController.Instance.Init();
        }
        finally
        {
            StoreController.Reset();
        }

        Assert.Equal(1, service.InitCount);
        Assert.NotSame(service, StoreController.PurchaseService);
    }
}
