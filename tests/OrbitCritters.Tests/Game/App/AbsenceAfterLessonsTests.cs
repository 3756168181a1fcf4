using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>
/// A new player who has just finished the comics, the age question and the three lessons, then
/// minimises the window: the time away is paid once, through the money box.
/// </summary>
[Collection("Static state")]
public sealed class AbsenceAfterLessonsTests
{
    // Income is paid in whole seconds on its own phase, and the clock steps in whole seconds on another.
    private const double ToleranceSeconds = 2;

    [Fact]
    public void NewPlayer_MinimisedAfterTheLessons_IsPaidTheTimeAwayOnce_AndAgainOnTheNextMinimise()
    {
        using LessonPlay play = LessonPlay.Start(timeService: FollowingTheHost(), withStory: true);
        TestHost host = play.Host;
        play.PlayTheStory();
        play.PlayTheLessons();
        host.Advance(1);
        PopupParts.CloseEvery(host);
        host.Advance(10);
        double perSecond = MainGame.Wallet.CoinsPerSecond.GetCoinsPerSecondInPlanetWithoutBonus(0);
        Assert.True(perSecond > 0, "The fed creature earns.");

        for (int round = 0; round < 2; round++)
        {
            double startedAt = host.Loop.Time.RealtimeSinceStartup;
            double before = Earned();

            // The merge lesson holds the game, so its seconds are still owed: the next absence pays them.
            double owed = TimeController.Instance.GetCurrentTime() - GameController.Instance!.PaidUpTo;
            host.Advance(5);
            host.Minimise(300);

            StartCollectPopup popup = WaitForTheCollectPopup(host);
            MoneyBoxDataWrapper box = MainGame.DefaultBox;
            Assert.InRange(box.GetTimeOfWorkingMoneyBox, 300 + owed - ToleranceSeconds, 300 + owed + ToleranceSeconds);
            Assert.Equal(box.GetCoinsInMoneyBox, popup.ShownCoins);
            host.Tap(popup.CollectButton!);
            host.RunUntil(() => popup.IsDestroyed, "the collect popup to close", 5);
            host.Advance(5);

            Assert.Equal(0, box.GetCoinsInMoneyBox);
            Assert.False(GameController.Instance!.IsGamePaused);
            double realSeconds = host.Loop.Time.RealtimeSinceStartup - startedAt;
            double paidSeconds = (Earned() - before) / perSecond;
            Assert.InRange(paidSeconds, realSeconds + owed - ToleranceSeconds, realSeconds + owed + ToleranceSeconds);
        }

        Assert.Empty(host.ErrorLines);
    }

    /// <summary>A server whose clock runs with the host's real time, as the real one runs with the wall clock.</summary>
    private static FakeServerTimeService FollowingTheHost() => new()
    {
        Respond = request => request.Answer(GameTestHost.ServerTime + (long)Math.Floor(GameLoop.Current.Time.RealtimeSinceStartup)),
    };

    private static double Earned() => MainGame.Wallet.Coins + MainGame.DefaultBox.GetCoinsInMoneyBox;

    private static StartCollectPopup WaitForTheCollectPopup(TestHost host)
    {
        StartCollectPopup? popup = null;
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<StartCollectPopup>()) is { IsAvailableForBackPressing: true }, "the collect popup", 10);
        return popup!;
    }
}
