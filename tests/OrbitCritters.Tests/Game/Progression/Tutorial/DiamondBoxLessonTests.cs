/*
 * Plays a seeded save, quits into storage and starts a second play from what was stored, to show
 * that rewards and lessons aren't handed out again. One test follows the diamond box, opened
 * before or after the restart; the other follows the lessons still open to a player with earlier
 * ones passed. Lesson and wallet are read from the play in progress, so amounts to compare across
 * the restart are kept in locals.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The diamond box of the diamonds lesson, and the later lessons met by a player who passed the first ones in an earlier version.</summary>
[Collection("Static state")]
public sealed class DiamondBoxLessonTests
{
    private static BuyForDiamondsScenario Lesson => LessonPlay.Scenario<BuyForDiamondsScenario>();

    /// <summary>
    /// Each read copies the two amounts into a new value, so a snapshot taken earlier stays as it
    /// was when the box pays.
    /// </summary>
    private static PlayerResourcesDataWrapperView Wallet => new(PlayerData.DataResources!.Diamonds, PlayerData.DataResources.DiamondsInSafe);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DiamondBox_PaysOncePerPlayer_AndWaitsAcrossRestartsUntilOpened(bool openedBeforeQuitting)
    {
        MemoryPreferenceStorage storage = LaterLessonSave.Seed(5, 2, LaterLessonSave.Through(TypeTutorialScenario.BuyImprovement));
        // Holds what the wallet must show after the restart: the untouched amounts if the box
        // stayed shut, the paid ones if it was opened.
        PlayerResourcesDataWrapperView start;
        using (LessonPlay play = LessonPlay.Start(storage))
        {
            PopupParts.CloseEvery(play.Host);
            Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.BuyForDiamonds));
            Assert.True(Lesson.IsBoxShown, "The box lies on the first planet once its lesson is reached.");
            start = Wallet;
            if (openedBeforeQuitting)
            {
                TapTheBox(play);
                Assert.Equal(start.Diamonds + (ulong)BuyForDiamondsScenario.Reward, Wallet.Diamonds);
                Assert.True(Wallet.InSafe > start.InSafe, "Half of the reward goes into the diamond safe.");
                PlayerResourcesDataWrapperView paid = Wallet;

                // The shrinking box takes a second tap, or a drag, without paying again.
                TapTheBox(play);
                Assert.Equal(paid, Wallet);
                // Three seconds let both the diamonds' flight and the box's shrinking run out
                // before their objects are checked.
                play.Host.Advance(3);
                Assert.False(Lesson.diamondsReward!.ActiveSelf, "The flying diamonds hide once they have flown.");
                Assert.False(Lesson.diamondBox!.GameObject.ActiveSelf, "The shrunk box leaves the field, taking no more taps.");
                start = paid;
            }

            Assert.Empty(play.Host.ErrorLines);
            // The second play must start from the storage that quitting returns, as it carries the
            // opened or unopened box.
            storage = play.Quit(storage);
        }

        using (LessonPlay again = LessonPlay.Start(storage))
        {
            PopupParts.CloseEvery(again.Host);
            Assert.Equal(start, Wallet);
            Assert.Equal(!openedBeforeQuitting, Lesson.IsBoxShown);
            if (openedBeforeQuitting)
            {
                // Where the box lay, a tap finds nothing to pay.
                TapTheBox(again);
                Assert.Equal(start, Wallet);
                return;
            }

            // Reached only when the box was left shut: the first opening pays the full reward even
            // though it comes a run later.
            TapTheBox(again);
            Assert.Equal(start.Diamonds + (ulong)BuyForDiamondsScenario.Reward, Wallet.Diamonds);
            Assert.Empty(again.Host.ErrorLines);
        }
    }

    [Fact]
    public void PlayerPastTheFirstLessons_MeetsTheNewOnesOnce()
    {
        TypeTutorialScenario[] earlier = [.. LaterLessonSave.FirstThree, TypeTutorialScenario.AsteroidMinigame];
        MemoryPreferenceStorage storage = LaterLessonSave.Seed(8, 3, out double coins, earlier);
        using (LessonPlay play = LessonPlay.Start(storage))
        {
            // The band accepts up to 100 coins on top of the grant.
            Assert.InRange(LessonPlay.Coins - coins, BuyImprovementScenario.Grant, BuyImprovementScenario.Grant + 100);
            Assert.True(Lesson.IsBoxShown);
            Assert.Equal(4, LessonPlay.Scenario<UsingMagnetScenario>().CapsulesDropped);
            play.Host.Advance(UsingMagnetScenario.HoldSeconds + 0.2);
            Assert.True(LessonPlay.Tutorial.IsTutorialPass());
            Assert.Equal(7, GameHelper.GetCountGameItemsByRegion(0, -1));
            // Taken again just before quitting, so the second play is measured against the balance
            // that already includes the grant.
            coins = LessonPlay.Coins;
            Assert.Empty(play.Host.ErrorLines);
            storage = play.Quit(storage);
        }

        using LessonPlay again = LessonPlay.Start(storage);
        // The same wait as in the first play, long enough for the magnet lesson to have shown
        // itself if it had started again.
        again.Host.Advance(UsingMagnetScenario.HoldSeconds + 0.2);
        Assert.InRange(LessonPlay.Coins - coins, 0, 100);
        Assert.Equal(0, LessonPlay.Scenario<UsingMagnetScenario>().CapsulesDropped);
        Assert.False(LessonPlay.Tutorial.IsTutorialActive);
        // Still the seven items counted before quitting: the restart neither loses any nor adds
        // more.
        Assert.Equal(7, GameHelper.GetCountGameItemsByRegion(0, -1));
        Assert.Equal(9, PlayerData.DataProgress!.GetCountPassedTutorialScenarios);
    }

    private static void TapTheBox(LessonPlay play)
    {
        // The position is read from the box's transform even once the box is inactive, so the tap
        // then lands where it lay. The half second afterwards lets the tap take effect, yet leaves
        // the box still shrinking for a second one.
        play.Host.Tap(LessonPlay.Screen(Lesson.diamondBox!.Transform.Position));
        play.Host.Advance(0.5);
    }

    /// <summary>
    /// Compares by value, so one assertion covers both amounts: (10, 5) equals another (10, 5) but
    /// not (10, 6).
    /// </summary>
    private readonly record struct PlayerResourcesDataWrapperView(ulong Diamonds, ulong InSafe);
}
