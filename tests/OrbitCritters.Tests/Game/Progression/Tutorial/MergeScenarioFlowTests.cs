/*
 * Plays the merge lesson through the real scene along its less direct paths: a popup in between, a
 * late story, a fast player, a different creature on sale and a quit half-way. A usual run buys a
 * box, opens it, merges its creature with the placed one and closes the popup of the new creature,
 * after which the lesson counts as passed. LessonPlay performs these steps and waits for each to
 * finish, so the tests must keep their order. The scene is reached through static instances, hence
 * the shared collection.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The merge lesson's hazards: popups before the merge, the other drag direction, quitting half-way.</summary>
[Collection("Static state")]
public sealed class MergeScenarioFlowTests
{
    [Fact]
    public void PopupOpenedAndClosedBeforeTheMerge_DoesNotEndTheLesson()
    {
        using LessonPlay play = LessonPlay.Start();
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        play.Open(play.BuyBox());
        double coins = LessonPlay.Coins;

        LessonPlay.Popups.OpenPopup<QuitPopup>();
        play.CloseThePopups();

        Assert.False(merge.IsDone);
        Assert.False(LessonPlay.IsPassed(TypeTutorialScenario.Merge));
        Assert.Equal(coins, LessonPlay.Coins);
        Assert.True(LessonPlay.Hand.IsSliding);
        Assert.True(GameController.Instance!.IsGamePaused);

        // The shown direction, or the other one: either merge ends the lesson.
        play.Merge(merge.PlacedCat!, merge.BoxCat!);
        // Merging opens a popup, and the helper fails if none appears; the lesson is checked as
        // passed only once it has closed.
        play.CloseThePopups();
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.Merge));
    }

    [Fact]
    public void NewPlayerWhoseIntroComicsRunAlready_MeetsTheLessonOnceTheAgeQuestionHasClosed()
    {
        using TestHost host = GameTestHost.Start(withLessons: true);
        // The host is started directly because LessonPlay.Start returns only when the game has
        // started, whereas the comics flag must be set between the loading of the player data and
        // that moment.
        host.RunUntil(() => PlayerData.DataStatistic is not null, "the player data");
        PlayerData.DataStatistic!.PlayerStatisticData.ShownIntroComics = true;
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        Assert.True(LessonPlay.Tutorial.IsWaitingForStory);
        Assert.False(LessonPlay.Tutorial.IsTutorialActive);
        Assert.Equal(0, LessonPlay.Cats.ActiveCount);

        // Any popup will do as the question: the age is written while it is open, and its closing
        // is what lets the lesson begin.
        QuitPopup question = LessonPlay.Popups.OpenPopup<QuitPopup>();
        host.Advance(1);
        PlayerData.DataStatistic.PlayerStatisticData.PlayerAge = 12;
        question.PressNo();
        host.RunUntil(() => LessonPlay.Popups.GetAmountActivePopups() == 0, "the question to close");

        Assert.Equal(TypeTutorialScenario.Merge, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);
        Assert.Equal(1, LessonPlay.Cats.ActiveCount);
    }

    [Fact]
    public void BoxOpenedBeforeTheHandArrives_StartsTheMergeSlideAtOnce()
    {
        using LessonPlay play = LessonPlay.Start();
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        StoreBoxesController boxes = GameController.Instance!.StoreBoxesController;
        // BuyBox would wait another second after the landing; here the box is opened as soon as it
        // lands, ahead of the hand.
        play.Host.Tap(LessonPlay.QuickBuy);
        play.Host.RunUntil(() => boxes.ActiveStoreBoxes.Count > 0, "the bought box to land");

        play.Open(boxes.ActiveStoreBoxes[0]);

        Assert.NotNull(merge.BoxCat);
        Assert.True(LessonPlay.Hand.IsSliding);
        Assert.NotNull(LessonPlay.Hand.tempCat);
    }

    [Fact]
    public void PlayerWhoseQuickBuySellsAnotherCreature_IsShownThatOne_SoTheBoughtOneCanMerge()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                for (int id = 0; id < 6; id++)
                {
                    // Creating a creature makes its kind known and killing it clears the field
                    // again, so ids 0 to 5 are known but none is left standing.
                    GameController.Instance!.CreateAndGetCat(id, FieldSetup.CellPoint(id), false, -1)!.KillCreature();
                }

                // Fifteen recorded purchases of creature 0 are meant to move the quick buy to
                // another id; the check on sold below confirms that they do.
                for (int i = 0; i < 15; i++)
                {
                    PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureWasBought(0, TypeMoney.Coin);
                }

                // The other creature costs more than a new save's coins.
                PlayerData.DataResources!.AddMoney(1000, TypeMoney.Coin, false);
            },
            GameTestHost.ServerTime);
        using LessonPlay play = LessonPlay.Start(storage);
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        int sold = Balance.GetOptimalCreatureId(0);
        Assert.True(sold > 0, "The seeded player's quick buy sells a creature other than the first.");
        Assert.Equal(sold, merge.PlacedCat!.GetId);

        play.Open(play.BuyBox());
        Assert.Equal(sold, merge.BoxCat!.GetId);
        play.Merge(merge.BoxCat, merge.PlacedCat);

        // The merged creature is known already: no new-creature popup opens, and none has to close.
        Assert.Equal(0, LessonPlay.Popups.GetAmountActivePopups());
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.Merge));
    }

    /// <summary>
    /// False quits with the box still closed on the field, true with its creature already out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_HalfWayThroughTheLesson_SavesAndTheNextStartTakesItUpWithoutASecondPurchase(bool opened)
    {
        var storage = new MemoryPreferenceStorage();
        // Not a using declaration, since Quit disposes the host itself. It builds the next store
        // from what was persisted, so only saved state reaches the second start.
        var play = LessonPlay.Start(storage);
        StoreBox box = play.BuyBox();
        if (opened)
        {
            play.Open(box);
        }

        double coins = LessonPlay.Coins;
        uint saves = PlayerData.GetCountSaves;
        // Longer than the 3 s autosave interval: nothing is saved during the lesson, which leaves
        // the save to the quit.
        play.Host.Advance(4);
        Assert.Equal(saves, PlayerData.GetCountSaves);
        MemoryPreferenceStorage restarted = play.Quit(storage);

        using LessonPlay again = LessonPlay.Start(restarted);
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        Assert.Equal(coins, LessonPlay.Coins);
        Assert.Equal(TypeTutorialScenario.Merge, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);
        // The placed creature plus either the closed box or the creature from it: two in both
        // cases, so nothing was lost or bought twice.
        Assert.Equal(2, LessonPlay.Cats.ActiveCount + GameController.Instance!.StoreBoxesController.ActiveStoreBoxes.Count);
        if (!opened)
        {
            again.Open(GameController.Instance.StoreBoxesController.ActiveStoreBoxes[0]);
        }

        again.Host.Advance(1);
        again.Merge(merge.BoxCat!, merge.PlacedCat!);
        again.CloseThePopups();

        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.Merge));
        // The reward is paid once, with 5 coins of room for income. The two creatures of id 0 have
        // become a single one of id 1.
        Assert.InRange(LessonPlay.Coins, coins + MergeScenario.Reward, coins + MergeScenario.Reward + 5);
        Cat merged = Assert.Single(LessonPlay.Cats.ActiveCats);
        Assert.Equal(1, merged.GetId);
    }
}
