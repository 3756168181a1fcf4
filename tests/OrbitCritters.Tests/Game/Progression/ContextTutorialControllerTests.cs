/*
 * Tests the hand that shows an idle player which creature to tap, by letting physics time pass on
 * a running field. Each test sets out creatures, touches an empty spot or waits for the screen to
 * be plain so that the count starts at a known moment, and looks just before and just after the 10
 * s mark. The hint's state is read from the controller and the picture from its hand. A touch, a
 * popup or the loss of the creature ends the hint, and the full wait begins again.
 */
using System.Numerics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.Economy;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>The idle hint on the plain main screen: the hand taps the most advanced creature until the player touches the screen.</summary>
[Collection("Static state")]
public sealed class ContextTutorialControllerTests
{
    // 500 physics steps at 50 a second, and a little either side of them.
    private const double JustBefore = 9.9;
    /// <summary>
    /// Added to JustBefore this makes 10.1 s, just past the 10 s that 500 steps take, so the two
    /// together pin the moment down to 0.2 s.
    /// </summary>
    private const double JustAfter = 0.2;

    // Between two cells of the lowest rows: nothing of the field or the screen takes a tap there.
    private static readonly Vector3 EmptySpot = new(1.55f, -4.8f, 0f);

    private static ContextTutorialController Hints => ContextTutorialController.Instance!;

    private static TutorialHand Hand => Hints.tutorialHand!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IdlePlayer_SeesTheHandTapTheLaterOfTheHighestCreatures_OnlyWithTwoRegionsOpened(bool secondRegionOpened)
    {
        using FieldPlay play = Start(secondRegionOpened);
        FieldPlay.Show(1, FieldSetup.CellPoint(0));
        Cat earlier = FieldPlay.Show(3, FieldSetup.CellPoint(1));
        FieldPlay.Show(2, FieldSetup.CellPoint(2));
        // Both creatures of id 3 are the highest on the field; the one shown last must win, so the
        // order of these calls matters.
        Cat later = FieldPlay.Show(3, FieldSetup.CellPoint(4));
        play.Tap(EmptySpot);

        play.Host.Advance(JustBefore);
        Assert.False(Hints.IsActive);
        Assert.False(Hand.GameObject.ActiveSelf);
        play.Host.Advance(JustAfter);
        Assert.Equal(secondRegionOpened, Hints.IsActive);
        if (!secondRegionOpened)
        {
            // Twice the usual wait again, to show that with one region the hint does not come at
            // all and is not merely late.
            play.Host.Advance(20);
            Assert.False(Hints.IsActive);
            Assert.False(Hand.GameObject.ActiveSelf);
            return;
        }

        Assert.Same(later, Hints.Target);
        Assert.NotSame(earlier, Hints.Target);
        Assert.Equal(1, PlayerData.DataStatistic!.PlayerStatisticData.StartTapCreatureContextTutor);
        // The hand needs this time to reach the creature and begin its taps, while IsActive is
        // already true when the count ends.
        play.Host.Advance(1.2);
        Assert.True(Hand.clickingSequence.IsActive);
        Assert.Same(later.Transform, Hand.targetForFollowing);
        // The hand points TapHeight above the creature's position, so that point is projected to
        // the screen and 3 units of difference are allowed.
        Assert.InRange(Vector2.Distance(Hand.ScreenPosition, FieldPlay.Screen(later.Transform.Position + new Vector3(0f, ContextTutorialController.TapHeight, 0f))), 0, 3);
        Assert.Empty(play.Host.ErrorLines);
    }

    [Fact]
    public void TouchWhileTheHandTaps_SendsItAway_AndTheCountStartsAgain()
    {
        using FieldPlay play = Start(true);
        FieldPlay.Show(4, FieldSetup.CellPoint(1));
        play.Tap(EmptySpot);
        play.Host.Advance(JustBefore + JustAfter + 1.2);
        Assert.True(Hints.IsActive);

        play.Tap(EmptySpot);
        Assert.False(Hints.IsActive);
        // The hint ends at once, but the hand is still on its way out, so its objects are checked
        // only after 0.7 s.
        play.Host.Advance(0.7);
        AssertHandGone();

        // A touch before the 500 steps also starts the count again.
        play.Host.Advance(5);
        play.Tap(EmptySpot);
        // 14.9 s have passed since the hand went and only 9.9 s since the last touch. Without the
        // restart the hint would be back already.
        play.Host.Advance(JustBefore);
        Assert.False(Hints.IsActive);
        play.Host.Advance(JustAfter);
        Assert.True(Hints.IsActive);
        // One for each time the hint began: before the first touch and after the last.
        Assert.Equal(2, PlayerData.DataStatistic!.PlayerStatisticData.StartTapCreatureContextTutor);
    }

    [Fact]
    public void PopupOpeningWhileTheHandTaps_SendsItAway_UntilTheScreenIsPlainAgain()
    {
        using FieldPlay play = Start(true);
        FieldPlay.Show(4, FieldSetup.CellPoint(1));
        play.Tap(EmptySpot);
        play.Host.Advance(JustBefore + JustAfter + 1.2);
        Assert.True(Hints.IsActive);

        // The back key on the plain screen asks whether to quit.
        play.Host.Backend.PressBack();
        play.Host.Frame();
        play.Host.RunUntil(() => PopupSystem.Instance!.GetAmountActivePopups() > 0, "the quit question", 3);
        Assert.False(Hints.IsActive);
        // Twice the usual wait with the question open shows that the idle time does not bring the
        // hint back over a popup.
        play.Host.Advance(20);
        Assert.False(Hints.IsActive);
        AssertHandGone();

        PopupSystem.Instance!.CloseAll();
        play.Host.RunUntil(() => PopupSystem.Instance.GetAmountActivePopups() == 0, "the question to close", 3);
        // The 20 s spent under the popup count for nothing: the full wait runs from the moment it
        // closed.
        play.Host.Advance(JustBefore);
        Assert.False(Hints.IsActive);
        play.Host.Advance(JustAfter);
        Assert.True(Hints.IsActive);
    }

    [Fact]
    public void MagnetMergingTheTappedCreature_EndsTheHint_AndTheCountStartsAgain()
    {
        using FieldPlay play = MagnetPlay.Start();
        // The pair of 1 becomes a second 2, which then waits with the 2 set out here for the
        // magnet's next round.
        FieldPlay.Show(1, FieldSetup.CellPoint(0));
        FieldPlay.Show(1, FieldSetup.CellPoint(2));
        FieldPlay.Show(2, FieldSetup.CellPoint(4));

        // The bought magnet merges the pair of 1 at once, then counts down a full minute: a pair of 2 waits for it.
        MagnetPlay.BuyInShop(play.Host);
        int merges = MagnetPlay.MagnetMerges;
        play.Host.RunUntil(() => MagnetPlay.MagnetMerges > merges, "the magnet's first merge", 5);
        play.Host.Advance(JustBefore + JustAfter + 1.2);
        Assert.True(Hints.IsActive);
        Cat tapped = Hints.Target!;
        // The creature object can come back in another role, so its unique id is kept to tell this
        // creature from a later one in the same object.
        int tappedId = tapped.GetUniqueId;
        Assert.Equal(2, tapped.GetId);

        // The limit of 70 s covers the magnet's full minute with some to spare.
        play.Host.RunUntil(() => !Hints.IsActive, "the magnet to take the tapped creature", 70);
        Assert.Null(Hand.targetForFollowing);
        // The merge is not counted yet: the hint lets go when the magnet takes the creature,
        // before the merge is done.
        Assert.Equal(merges + 1, MagnetPlay.MagnetMerges);
        play.Host.RunUntil(() => MagnetPlay.MagnetMerges > merges + 1, "the magnet's merge of the pair of 2", 3);
        Assert.False(Hints.IsActive);
        AssertHandGone();
        // Either the object is off, or it is in use again under a new unique id; both mean that
        // the tapped creature is gone.
        Assert.True(!tapped.GameObject.ActiveInHierarchy || tapped.GetUniqueId != tappedId);

        play.Host.RunUntil(() => Hints.IsActive, "the hint to come back", ContextTutorialController.CreatureHintSteps / 50.0 + 1);
        // The two creatures of 2 made a 3, so the new hint has to choose afresh and not return to
        // its old target.
        Assert.Equal(3, Hints.Target!.GetId);
        Assert.Empty(play.Host.ErrorLines);
    }

    /// <summary>
    /// Gives a plain main screen with an empty field and one or two opened regions, so that the
    /// creatures a test adds are the only ones the hint can choose from.
    /// </summary>
    private static FieldPlay Start(bool secondRegionOpened)
    {
        FieldPlay play = FieldPlay.Start();
        if (secondRegionOpened)
        {
            // Reporting creature 7 as having appeared opens the second region; the check below
            // confirms the step from 1 to 2.
            FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(7);
        }

        Assert.Equal(secondRegionOpened ? 2 : 1, FieldPlay.Planet.PlanetProgressData.GetNumberOpenedRegions);
        // One frame lets the game react to the opened region before the popups are closed.
        play.Host.Frame();
        PopupSystem.Instance!.CloseAll();
        play.ClearField();
        return play;
    }

    /// <summary>
    /// Gone means more than hidden: the canvas is off and the hand is turned back to 0, so the next
    /// hint starts from rest.
    /// </summary>
    private static void AssertHandGone()
    {
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.False(Hand.canvas!.Enabled);
        Assert.Equal(0f, Hand.simpleHandTransform!.LocalRotation);
    }
}
