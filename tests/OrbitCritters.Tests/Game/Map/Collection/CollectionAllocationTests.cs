using System;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Map.Collection;

/// <summary>The collection and the creature store open over a ten-planet world with every creature: settled frames allocate nothing.</summary>
[Collection("Static state")]
public sealed class CollectionAllocationTests
{
    [Theory]
    [InlineData("collection")]
    [InlineData("store")]
    public void OpenOverAFullWorld_SettledFramesAllocateNothing(string screen)
    {
        using TestHost host = FullWorld.Start();
        BasePopup popup;
        if (screen == "collection")
        {
            EventRewardPlanetCollectionPopup collection = CollectionGame.Open(host);
            Assert.Equal("18/18", collection.openedText!.Value);
            popup = collection;
        }
        else
        {
            CreatureStorePopup store = StoreVisit.Open(host);
            Assert.Equal(17, store.Rows.Count);
            popup = store;
        }

        // Long enough for the diamonds on sight to fly off and the tween pool to hold what the screen needs.
        host.Advance(5);
        PlayerData.DataAchievement!.SetIdleTime(25);

        // A timed box lands every 10 to 12 s with its new record: the field's news, not a steady frame.
        // The frames measured lie between two landings.
        PlanetResourceDataWrapper field = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetResourceData;
        int boxes = field.GetCountStoreBox;
        host.RunUntil(() => field.GetCountStoreBox != boxes, "a timed box to land");
        host.Frame(10);
        long start = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(480);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(boxes + 1, field.GetCountStoreBox);
        Assert.True(allocated == 0, $"Eight seconds of the open {screen} allocated {allocated} bytes.");
    }
}
