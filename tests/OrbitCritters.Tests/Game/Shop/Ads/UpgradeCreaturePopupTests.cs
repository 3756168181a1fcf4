using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.Economy;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.Ads;

/// <summary>The badge tapped: the offer, the video, the creature turned into the next one, the reveal, the close.</summary>
[Collection("Static state")]
public sealed class UpgradeCreaturePopupTests
{
    [Fact]
    public void TheVideo_TurnsTheMarkedCreatureIntoTheNext_InItsPlace_AndTheCloseWaitsForTheReveal()
    {
        using UpgradePlay play = UpgradePlay.Start();
        Cat cat = play.OpenBox(2);
        Assert.True(cat.IsReadyForUpgrade);
        CreatureItem old = cat.GetSavesCreatureItem!;
        Vector2 at = cat.GetPosition;
        int watched = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfWatchedReward;

        UpgradeCreaturePopup popup = play.TapCreature(cat);
        Assert.Same(cat, popup.creature);
        Assert.Equal(2, popup.currentCreature!.GetId);
        Assert.Equal(3, popup.upgradedCreature!.GetId);
        Assert.True(popup.IsVideoOffered);
        Assert.False(popup.IsRewardShown);
        Assert.True(cat.IsReadyForUpgrade);

        play.WatchVideo(popup);

        Assert.True(popup.IsRewardShown);
        Assert.False(popup.IsVideoOffered);
        Assert.Equal(watched + 1, PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward);
        Assert.Equal(0, UpgradePlay.CountRecords(2));
        Assert.Equal(1, UpgradePlay.CountRecords(3));
        Assert.DoesNotContain(old, FieldPlay.AllCreatureRecords());
        Assert.Same(cat, popup.ResultCreature);
        Assert.Equal(3, cat.GetId);
        Assert.Equal(at, cat.GetPosition);
        Assert.False(cat.IsReadyForUpgrade);

        // The reveal runs 1.7 s: the close button does nothing before it ends, nor does the back key.
        play.Host.Tap(popup.CloseControl!);
        play.Host.Backend.PressBack();
        play.Host.Frame();
        play.Host.Advance(0.5);
        Assert.False(popup.finished);
        Assert.Same(popup, UpgradePlay.Popup);

        play.Host.Advance(1.5);
        Assert.True(popup.finished);
        Assert.Equal(3, popup.rewardImage!.GetId);
        play.Host.Tap(popup.CloseControl!);
        play.Host.Advance(1);
        Assert.Null(UpgradePlay.Popup);
        Assert.Equal(1, UpgradePlay.CountRecords(3));

        // A second tap on the creature opens nothing: the new creature wears no badge.
        play.Field.Tap(cat.Transform.Position);
        play.Host.Advance(1);
        Assert.Null(UpgradePlay.Popup);
    }

    [Fact]
    public void TheCloseButton_BeforeTheVideo_GivesNothing_AndTakesTheBadgeOff()
    {
        using UpgradePlay play = UpgradePlay.Start();
        Cat cat = play.OpenBox(1);
        UpgradeCreaturePopup popup = play.TapCreature(cat);

        play.Host.Tap(popup.CancelControl!);
        play.Host.Advance(1);

        Assert.Null(UpgradePlay.Popup);
        Assert.Equal(1, cat.GetId);
        Assert.False(cat.IsReadyForUpgrade);
        Assert.Equal(1, UpgradePlay.CountRecords(1));
        Assert.Equal(0, UpgradePlay.CountRecords(2));
    }

    [Fact]
    public void UpgradingIntoTheLastCreature_PutsItAtTheCentreOfTheField()
    {
        using UpgradePlay play = UpgradePlay.Start();
        FieldPlay.Planet.SetIdCurrentRegion(2);
        GuiController.Instance!.StartChangeRegion(2);
        play.Host.RunUntil(() => !GameController.Instance!.IsChangingRegion, "the change to the third region", 5);
        play.Host.Advance(0.3);
        Cat cat = FieldPlay.Show(16, FieldSetup.CellPoint(2));
        play.Host.Frame();

        // The rule never offers the chain's last creature; the badge is put on by hand to reach the popup's own case.
        cat.SetCanUpgradeCreature(true);
        UpgradeCreaturePopup popup = play.TapCreature(cat);
        play.WatchVideo(popup);
        play.Host.Advance(2);

        Assert.Equal(17, cat.GetId);
        Vector3 saved = cat.GetSavesCreatureItem!.Position!;
        Assert.Equal(CatsLifeZone.GetCenterOfZone(), new Vector2(saved.X, saved.Y));
        Assert.Equal(1, UpgradePlay.CountRecords(17));
        Assert.Equal(0, UpgradePlay.CountRecords(16));
    }

    [Fact]
    public void AQuitDuringTheReveal_KeepsTheNewCreature()
    {
        var storage = new MemoryPreferenceStorage();
        using (UpgradePlay play = UpgradePlay.Start(storage))
        {
            play.Field.ClearField();
            Cat cat = play.OpenBox(2);
            UpgradeCreaturePopup popup = play.TapCreature(cat);
            play.WatchVideo(popup);
            Assert.False(popup.finished);
            storage = play.Quit(storage);
        }

        using UpgradePlay again = UpgradePlay.Start(storage);
        Assert.Equal(1, UpgradePlay.CountRecords(3));
        Assert.Equal(0, UpgradePlay.CountRecords(2));
        Assert.Null(UpgradePlay.Popup);
    }

    /// <summary>A switched-on magnet waits beside the held creature through a long video: the upgrade leaves exactly one new creature.</summary>
    [Fact]
    public void AMagnetDuringTheVideo_LeavesOneUpgradedCreature()
    {
        using UpgradePlay play = UpgradePlay.Start();
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(11);
        ImprovementsController.ShowAfterRestore();
        play.Host.Frame();
        play.CloseWindows();
        MagnetPlay.BuyInShop(play.Host);
        play.CloseWindows();
        Cat cat = play.OpenBox(2);
        Assert.True(cat.IsReadyForUpgrade);
        Cat partner = FieldPlay.Show(2, FieldSetup.CellPoint(9));
        UpgradeCreaturePopup popup = play.TapCreature(cat);

        // Past the badge's own 20 s, when it would time out and let the magnet pair the two.
        play.WatchVideo(popup, extraSeconds: 30);
        play.Host.Advance(2);

        Assert.Same(cat, popup.ResultCreature);
        Assert.Equal(3, cat.GetId);
        Assert.Equal(1, UpgradePlay.CountRecords(3));
        Assert.Equal(1, UpgradePlay.CountRecords(2));
        Assert.Equal(2, partner.GetId);
    }

    /// <summary>Should the creature leave the field during the video anyway, the next creature comes at the centre, once.</summary>
    [Fact]
    public void ACreatureGoneDuringTheVideo_GetsItsUpgradeAtTheCentre_Once()
    {
        using UpgradePlay play = UpgradePlay.Start();
        Cat cat = play.OpenBox(2);
        UpgradeCreaturePopup popup = play.TapCreature(cat);
        play.Host.Tap(popup.VideoButton!);
        play.Host.Frame(2);
        cat.KillCreature();
        play.Host.Advance(LocalAdsMediationService.RewardedSeconds);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        play.Host.Advance(2);

        Assert.Equal(1, UpgradePlay.CountRecords(3));
        Assert.Equal(0, UpgradePlay.CountRecords(2));
        Cat made = popup.ResultCreature!;
        Assert.Equal(3, made.GetId);
        Assert.Equal(CatsLifeZone.GetCenterOfZone(), made.GetPosition);

        // Another press on the video button starts nothing: the upgrade is paid.
        popup.ShowVA();
        play.Host.Frame(2);
        Assert.Null(LocalAdBreakScreen.Current);
        Assert.Equal(1, UpgradePlay.CountRecords(3));
    }
}
