/*
 * Puts planet 0's weight just under its last threshold, lets the character eat one creature, and
 * taps the popup that follows. The planet list is checked on both sides of that tap, because
 * planet 1 comes from closing the popup and not from the feeding. Each step is followed by
 * Host.Advance, so popups can open or close before the next check.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>Feeding planet 0 past its last threshold: the planet-complete popup, and planet 1 created once when it closes.</summary>
[Collection("Static state")]
public sealed class PlanetCompletionTests
{
    [Fact]
    public void FeedingPastTheLastThreshold_OpensThePlanetCompletePopup_AndItsClosingCreatesPlanet1Once()
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        // One feeding is enough from here: creature 3 weighs 10 x (3 + 1) = 40, and 590 + 40 = 630
        // passes the last threshold of 600.
        EconomyGame.Current.PlanetProgressData.WeightProgress = 590;
        MainCharacterController character = MainCharacterController.Instance!;
        RegionProgressController.Instance!.ShowCatIncomeBubble(3);
        character.EatCat(3);
        RegionProgressController.Instance.HideCatIncomeBubble();
        game.Host.Advance(1);

        BigAgeCompletedPopup popup = PopupSystem.Instance!.GetActivePopup<BigAgeCompletedPopup>()!;
        Assert.Equal("Planet 1 complete!", popup.Title);
        // Checked while the popup is still open, which pins the creation to its closing.
        Assert.False(EconomyGame.Planets.IsPlanetCreated(1));
        game.Host.Tap(popup.OkButton!);
        game.Host.Advance(1);

        Assert.True(EconomyGame.Planets.IsPlanetCreated(1));
        Assert.Equal(2, EconomyGame.Planets.GetNumberOfPlanets());
        var box = EconomyGame.Planets.GetPlanet(1)!.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
        Assert.True(box.IsBoughtForUsing);
        Assert.Equal(0, box.Level);

        // Shown again (a second completion path), it makes no second planet 1.
        PopupSystem.Instance.OpenPopup<BigAgeCompletedPopup>().SetData(0);
        // Planet 1 exists by now, so the count must stay at 2, planets 0 and 1.
        game.Host.Advance(1);
        game.Host.Tap(PopupSystem.Instance.GetActivePopup<BigAgeCompletedPopup>()!.OkButton!);
        game.Host.Advance(1);
        Assert.Equal(2, EconomyGame.Planets.GetNumberOfPlanets());
    }
}
