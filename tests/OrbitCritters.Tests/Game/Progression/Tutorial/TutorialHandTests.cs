/*
 * Drives a hand of its own frame by frame and checks its three motions: the tap loop, the single
 * move and the slide between two points. Each test starts the main scene first, since the hand
 * works in that scene's screen space, and then gets an initialised hand from NewHand. Time passes
 * only through the host, so the cycle lengths can be checked to within a twentieth of a second.
 */
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The pointing hand's motions on the running main scene's camera.</summary>
[Collection("Static state")]
public sealed class TutorialHandTests
{
    [Fact]
    public void EndlessTapLoop_TapsAboutEveryQuarterSecond_NeverCompletes_AndStopsAtRest()
    {
        using TestHost host = MainGame.Start();
        TutorialHand hand = NewHand();
        int completed = 0;
        int presses = 0;
        bool wasPressed = false;

        hand.Clicking(-1, 3, () => completed++);
        for (int frame = 0; frame < 120; frame++)
        {
            host.Frame();
            // Only the change from released to pressed counts, because one press lasts several
            // frames. The 120 frames make 2 s, or 7.5 cycles, hence 7 or 8 presses.
            if (hand.IsPressed && !wasPressed)
            {
                presses++;
            }

            wasPressed = hand.IsPressed;
        }

        // 2 s at 0.8 / 3 s a cycle.
        Assert.InRange(presses, 7, 8);
        Assert.Equal(0, completed);
        hand.StopClicking();
        Assert.Equal(Vector2.One, hand.simpleHandTransform!.LocalScale);
        Assert.False(hand.IsPressed);
    }

    /// <summary>
    /// A cycle takes 0.8 s divided by the speed. Speed 2 with 3 taps gives 3 × 0.4 = 1.2 s, while
    /// speeds 0 and -2 both count as 1, giving 2 × 0.8 = 1.6 s and 0.8 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 1.6)]
    [InlineData(-2f, 1, 0.8)]
    [InlineData(2f, 3, 1.2)]
    public void CountedTapLoop_CompletesAfterItsCycles_ASpeedOfZeroOrLessBeingOne(float speed, int times, double seconds)
    {
        using TestHost host = MainGame.Start();
        TutorialHand hand = NewHand();
        int completed = 0;

        hand.Clicking(times, speed, () => completed++);
        // Stops 0.05 s short of the end, then goes 0.05 s past it, so finishing early or late both
        // fail.
        host.Advance(seconds - 0.05);
        Assert.Equal(0, completed);
        host.Advance(0.1);

        Assert.Equal(1, completed);
    }

    [Fact]
    public void Move_StopsTheTapLoop_ArrivesUnscaled_AndAStoppedMoveNeverArrives()
    {
        using TestHost host = MainGame.Start();
        TutorialHand hand = NewHand();
        var target = new Vector2(200f, 300f);
        int arrived = 0;
        hand.Clicking(-1, 3);
        host.Advance(0.2);

        hand.Move(new Vector3(target, 0f), 0.5f, false, () => arrived++);
        host.Advance(0.6);
        Assert.Equal(1, arrived);
        Assert.Equal(target, hand.ScreenPosition);
        Assert.Equal(Vector2.One, hand.simpleHandTransform!.LocalScale);

        // Stopped 0.2 s into a 0.5 s move; the next 0.5 s would have covered the rest, so an
        // arrival count still at 1 shows the callback was dropped.
        hand.Move(new Vector3(10f, 10f, 0f), 0.5f, false, () => arrived++);
        host.Advance(0.2);
        hand.StopMove();
        host.Advance(0.5);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void FarPositions_AreNeverInsideTheVisibleScreen()
    {
        using TestHost host = MainGame.Start();
        TutorialHand hand = NewHand();
        Vector2 screen = Camera.ScreenSize;
        // Many draws are taken because one position outside the screen would prove little if the
        // next may differ.
        for (int i = 0; i < 200; i++)
        {
            Vector2 p = hand.GetFarPosition();
            bool inside = p.X > 0 && p.Y > 0 && p.X < screen.X && p.Y < screen.Y;
            Assert.False(inside, $"{p} lies on the {screen} screen.");
        }
    }

    [Fact]
    public void SlideToAPointThatMoves_EndsEveryTravelOnIt_AndOnOneSpotIsAPressAndHold()
    {
        using TestHost host = MainGame.Start();
        TutorialHand hand = NewHand();
        var first = new Vector2(100f, 500f);
        var second = new Vector2(400f, 200f);
        hand.SetScreenPosition(first);
        // The ends are passed as functions, so the hand sees the new value when the local variable
        // changes in mid-travel.
        hand.Sliding(() => first, () => second);

        // Travel runs from 0.25 to 1.25 s of the cycle; the target walks away meanwhile.
        host.Advance(0.7);
        second = new Vector2(300f, 260f);
        host.Advance(0.6);
        Assert.True(Vector2.Distance(second, hand.ScreenPosition) < 1f, $"The hand at {hand.ScreenPosition} ended on {second}.");
        Assert.True(hand.IsPressed);
        // Now 1.9 s after the start, the hand has let go and returned to the first point.
        host.Advance(0.6);
        Assert.True(Vector2.Distance(first, hand.ScreenPosition) < 1f, $"The hand at {hand.ScreenPosition} went back to {first}.");
        Assert.False(hand.IsPressed);

        hand.SetScreenPosition(second);
        hand.Sliding(() => second, () => second);
        host.Advance(1.0);
        Assert.True(hand.IsPressed);
        Assert.Equal(second, hand.ScreenPosition);
        hand.StopSliding();
        Assert.False(hand.IsSliding);
        Assert.False(hand.IsPressed);
    }

    private static TutorialHand NewHand()
    {
        TutorialHand hand = TutorialHand.Create();
        hand.Init();
        return hand;
    }
}
