using System;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.StoreScreen;

/// <summary>The open store runs its sections, its layout and the chest's countdown every frame; settled, that allocates nothing.</summary>
[Collection("Static state")]
public sealed class StoreAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SettledFrames_WithTheStoreOpen_AllocateNothing(bool chestLocked)
    {
        using TestHost host = MainGame.Start();
        PopupSystem.Instance!.Reset();
        StoreDiamondPopup store = PopupSystem.Instance.OpenPopup<StoreDiamondPopup>();
        store.OpenToDiamonds();
        host.Frame(30);
        if (chestLocked)
        {
            store.rewardStoreLootBox!.TakeChest();
            host.Frame(5);
            PopupSystem.Instance.GetActivePopup<OrbitCritters.Game.Ui.Popups.TakeRewardsPopup>()!.PressYes();
        }

        // The autosave's JSON, the timed boxes landing and the idle unlocks are not settled frames;
        // the first seconds' one-off work settles within 25 s.
        PlayerData.CanSaving = false;
        PlayerData.DataAchievement!.SetIdleTime(25);
        GameController.Instance!.SetPauseGame(true);
        host.Advance(25);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(store.rewardStoreLootBox!.IsLocked == chestLocked);
        Assert.True(allocated == 0, $"600 settled frames with the store open allocated {allocated} bytes.");
    }
}
