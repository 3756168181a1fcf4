/*
 * Plays the tutorial end to end instead of lesson by lesson, so it also covers the handovers. The
 * first test uses LessonPlay to merge, feed and tap, then lets time run to see that timed boxes
 * arrive once no lesson is active. The second lets LessonPlay finish the opening lessons, hands
 * the game to a bot for the later ones and reads the order in which they ended from the log. Both
 * expect the asteroid lesson to remain unpassed.
 */
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>A new player's first minutes with the lessons, played by taps and drags only.</summary>
[Collection("Static state")]
public sealed class TutorialPlayThroughTests
{
    [Fact]
    public void NewPlayer_LearnsMergingFeedingAndTapping_ThenTheFirstPlanetsBoxesCome()
    {
        using LessonPlay play = LessonPlay.Start();
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        play.Open(play.BuyBox());
        // The scenario names both creatures, and the one from the box exists only after the box
        // has been opened.
        play.Merge(merge.BoxCat!, merge.PlacedCat!);
        play.CloseThePopups();

        EatingScenario eating = LessonPlay.Scenario<EatingScenario>();
        Assert.Equal(TypeTutorialScenario.Eating, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);
        // Gives the eating lesson time to choose its creature; Chosen is read only after this.
        play.Host.Advance(1.2);
        Cat merged = eating.Chosen!;
        // Merging two creatures of id 0 gives id 1, the one the lesson asks to feed.
        Assert.Equal(1, merged.GetId);
        play.Feed(merged);
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.Eating));

        // The fed creature was the character's wish: its upgrade plays, then the tap lesson starts.
        TapTeachingScenario taps = LessonPlay.Scenario<TapTeachingScenario>();
        play.Host.RunUntil(() => taps.IsGuiding, "the tap lesson to start", 10);
        Assert.Equal(TypeTutorialScenario.TapTeaching, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);
        // The menu buttons ignore touches while the tap lesson runs and are checked again after
        // it.
        Assert.False(GuiController.Instance!.MainMenuButtonsController!.buttonsContainer!.BlocksRaycasts);
        play.Host.Advance(1.2);
        Assert.True(LessonPlay.Hand.GameObject.ActiveSelf);

        // The fed creature's income is what the lesson's taps pay a quarter of: a whole coin or more.
        double income = PlayerData.DataResources!.CoinsPerSecond;
        // A quarter of 4 coins per second is 1, the least at which a tap pays a whole coin.
        Assert.True(income >= 4, $"The income after the eating lesson is {income}/s.");
        double before = LessonPlay.Coins;
        play.Host.Tap(MainCharacterController.Instance!.CharacterUI);
        Assert.True(LessonPlay.Coins - before >= 1, $"The first tap paid {LessonPlay.Coins - before}.");

        int tapsMade = 1;
        // The first tap above is already counted; the limit of 40 turns a lesson that does not end
        // into a failed assertion instead of an endless loop.
        while (!LessonPlay.IsPassed(TypeTutorialScenario.TapTeaching) && tapsMade < 40)
        {
            play.Host.Tap(MainCharacterController.Instance!.CharacterUI);
            tapsMade++;
        }

        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.TapTeaching), "Tapping the character ends the tap lesson.");
        Assert.True(RegionProgressController.Instance!.IsX2Click);
        Assert.False(LessonPlay.Tutorial.IsTutorialActive);
        Assert.False(LessonPlay.Tutorial.IsTutorialPass(), "The asteroid lesson waits for the first launch at the rocket station.");
        Assert.False(LessonPlay.IsPassed(TypeTutorialScenario.AsteroidMinigame));
        Assert.True(GuiController.Instance.MainMenuButtonsController.buttonsContainer.BlocksRaycasts);

        // Counted after the lessons, so the 30 s below must add a box of their own.
        int boxes = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetResourceData.GetCountStoreBox;
        play.Host.Advance(30);
        Assert.True(PlayerData.DataPlanets.GetCurrentPlanet.PlanetResourceData.GetCountStoreBox > boxes, "Timed boxes land once the lessons are over.");
        Assert.True(GameController.Instance!.StoreBoxesController.ActiveStoreBoxes.Count > 0);
    }

    [Fact]
    public void NewPlayer_MeetsEveryLessonInTheTutorialsOrder_WithoutALoggedError()
    {
        using LessonPlay play = LessonPlay.Start();
        play.PlayTheLessons();
        // The balance is taken before the bot plays, so the diamond box's reward falls within the
        // measured stretch.
        ulong diamonds = PlayerData.DataResources!.Diamonds;
        var bot = new NewPlayerBot(new HeadlessHand(play.Host), 1.0);
        // Played in steps of 30 s and capped at 1800 s of play, so a lesson that is not reached
        // fails the order check below.
        while (!LessonPlay.IsPassed(TypeTutorialScenario.TravelBetweenRegion) && bot.PlayedSeconds < 30 * 60)
        {
            bot.Play(30);
        }

        // This order is the rule under test; the asteroid lesson is absent because it needs a
        // launch first.
        TypeTutorialScenario[] expected =
        [
            TypeTutorialScenario.Merge, TypeTutorialScenario.Eating, TypeTutorialScenario.TapTeaching, TypeTutorialScenario.BuyCat,
            TypeTutorialScenario.BuyImprovement, TypeTutorialScenario.BuyForDiamonds, TypeTutorialScenario.UsingMagnet, TypeTutorialScenario.TravelBetweenRegion,
        ];
        var finished = new System.Collections.Generic.List<string>();
        foreach (string line in play.Host.LogLines)
        {
            int at = line.IndexOf(" Finished!", System.StringComparison.Ordinal);
            if (at > 0)
            {
                // Keeps the last word before the marker: a line ending in "Merge Finished!" yields
                // "Merge". Without a space LastIndexOf gives -1, and adding 1 keeps the whole
                // text.
                string name = line[..at];
                finished.Add(name[(name.LastIndexOf(' ') + 1)..]);
            }
        }

        Assert.Equal(System.Array.ConvertAll(expected, t => t.ToString()), finished.ToArray());
        Assert.Contains(bot.News, n => n.What == "the diamond box");
        Assert.True(PlayerData.DataResources.Diamonds >= diamonds + (ulong)BuyForDiamondsScenario.Reward, "The diamond box paid its diamonds.");
        Assert.False(LessonPlay.Scenario<BuyForDiamondsScenario>().IsBoxShown);
        Assert.False(LessonPlay.IsPassed(TypeTutorialScenario.AsteroidMinigame), "The asteroid lesson waits for the first launch.");
        Assert.False(LessonPlay.Tutorial.IsTutorialActive);
        Assert.False(GuiController.Instance!.IsTopBarBlocked);
        Assert.Empty(play.Host.ErrorLines);
    }
}
