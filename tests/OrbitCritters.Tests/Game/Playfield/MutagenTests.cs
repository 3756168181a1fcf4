/*
 * Drives the mutagen drop through its fall, its wait for a touch, its use on a creature and its
 * hiding during a region change. SendMutagen starts it, and LastPosition already holds the landing
 * point at that time. Input opens only after the fall, and a use raises MutagenWasUsedEvent with
 * the chosen creature. IsActive and IsShown are separate: a drop in a hidden region stays active
 * without being shown. Helpers switch regions and put creatures exactly where a touch needs them.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>The mutagen drop on the real main scene, touched as a player touches it.</summary>
[Collection("Static state")]
public sealed class MutagenTests
{
    private const double FallSeconds = 0.9;

    private static Mutagen Drop => GameController.Instance!.Mutagen!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mutagen_IgnoresTouchesWhileFalling_ThenATouchOnACreatureReportsItOnce(bool byDrag)
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Cat cat = FieldPlay.Show(2, FieldSetup.CellPoint(5));
        var used = new List<Cat>();
        Drop.MutagenWasUsedEvent += used.Add;

        Drop.SendMutagen(TypeMutagen.FastClicking);
        Assert.True(Drop.IsShown);
        Assert.True(Drop.IsFalling);
        play.Host.Advance(0.4);
        // The tap lands on the falling drop itself, so an empty list means that input was closed,
        // not that the tap missed.
        play.Tap(Drop.Transform.LocalPosition);
        Assert.Empty(used);
        Assert.False(Drop.IsInputOn);

        play.Host.Advance(FallSeconds - 0.4);
        Assert.True(Drop.IsInputOn);
        Assert.Equal(Drop.LastPosition, new Vector2(Drop.Transform.LocalPosition.X, Drop.Transform.LocalPosition.Y));
        if (byDrag)
        {
            // The grab is taken at the first step of the 12, so the finger goes a twelfth further.
            Vector3 from = Drop.Transform.LocalPosition;
            Vector3 target = new(cat.GetCenterPosition, 0f);
            // If the drop has 11 units to cover, the finger travels 12: the grab comes after 1
            // unit, and the remaining 11 carry the drop to the creature.
            play.Drag(from, from + ((target - from) * 12f / 11f));
        }
        else
        {
            // A tap doesn't move the drop, so here the creature is brought to it instead.
            MoveCentreTo(cat, Drop.LastPosition);
            play.Tap(Drop.Transform.LocalPosition);
        }

        Assert.Equal(new[] { cat }, used);
        // The drop stops being active with the use itself, while its disappearance is checked half
        // a second later.
        Assert.False(Drop.IsActive);
        play.Host.Advance(0.5);
        Assert.False(Drop.IsShown);
        Assert.Single(used);
    }

    public static TheoryData<bool> OutOfReach => new() { false, true };

    /// <summary>Far from every creature, or on the only one in reach while it merges: the drop stays, waiting.</summary>
    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void Mutagen_WithNoFreeCreatureInReach_StaysWaitingWithInputOn(bool onMergingCreature)
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Drop.SendMutagen(TypeMutagen.FastClicking);
        play.Host.Advance(FallSeconds);
        if (onMergingCreature)
        {
            Cat a = FieldPlay.Show(3, FieldSetup.CellPoint(0));
            Cat b = FieldPlay.Show(3, FieldSetup.CellPoint(1));
            a.MergeWithSimiliarCat(b);
            play.Host.Frame();
            Assert.True(b.IsMergingCat);
            // The merging creature lies right under the drop and its partner 3 units away, so only
            // the merging state can prevent a use. No frame runs before the attempt, so the merge
            // flight can't shift them.
            MoveCentreTo(b, Drop.LastPosition);
            MoveCentreTo(a, Drop.LastPosition + new Vector2(3f, 0f));
        }

        int used = 0;
        Drop.MutagenWasUsedEvent += _ => used++;
        // The handler is called directly, which leaves out the touch and tests only the search for
        // a creature.
        Drop.TryUsingHandler();

        Assert.Equal(0, used);
        Assert.True(Drop.IsActive);
        Assert.True(Drop.IsShown);
        Assert.True(Drop.IsInputOn);
    }

    [Fact]
    public void Mutagen_BetweenTwoOverlappingCreatures_GoesToTheOneDrawnInFront()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Drop.SendMutagen(TypeMutagen.FastClicking);
        play.Host.Advance(FallSeconds);
        Cat back = FieldPlay.Show(1, FieldSetup.CellPoint(0));
        Cat front = FieldPlay.Show(4, FieldSetup.CellPoint(1));
        // Both centres are 0.12 from the drop, so distance can't decide between them.
        MoveCentreTo(back, Drop.LastPosition + new Vector2(0f, 0.12f));
        MoveCentreTo(front, Drop.LastPosition - new Vector2(0f, 0.12f));
        // MoveCentreTo keeps the old Z, so some time must pass for the depth to follow the new
        // height; the lower creature then has the smaller Z and is in front.
        play.Host.Advance(0.05);
        Assert.True(front.GetZPosition < back.GetZPosition);

        Cat? chosen = null;
        Drop.MutagenWasUsedEvent += c => chosen = c;
        Drop.TryUsingHandler();

        Assert.Same(front, chosen);
    }

    [Fact]
    public void Mutagen_SentWhileTheFieldShowsRegion2_DoesNotFall_AndIsBackAtItsPointOnTheReturn()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        ChangeRegion(play, 2);

        Drop.SendMutagen(TypeMutagen.FastClicking);
        // The point is read while the drop is hidden, to show that the place was chosen at sending
        // and survives the return.
        Vector2 point = Drop.LastPosition;
        Assert.True(Drop.IsActive);
        Assert.False(Drop.IsShown);

        ChangeRegion(play, 0);
        Assert.True(Drop.IsShown);
        Assert.False(Drop.IsFalling);
        Assert.True(Drop.IsInputOn);
        Assert.Equal(point, new Vector2(Drop.Transform.LocalPosition.X, Drop.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Mutagen_RegionSwitchedTwiceWhileWaiting_OneTapReportsOneCreatureOnce()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Cat cat = FieldPlay.Show(0, FieldSetup.CellPoint(6));
        Drop.SendMutagen(TypeMutagen.FastClicking);
        play.Host.Advance(FallSeconds);
        // Two round trips would show input being attached again on each return, since one tap
        // would then report more than once.
        for (int i = 0; i < 2; i++)
        {
            ChangeRegion(play, 1);
            Assert.False(Drop.IsShown);
            ChangeRegion(play, 0);
        }

        // The region change shows the creatures anew, so the one now active is taken instead of
        // the earlier reference.
        cat = Assert.Single(FieldPlay.Cats.ActiveCats);
        var used = new List<Cat>();
        Drop.MutagenWasUsedEvent += used.Add;
        MoveCentreTo(cat, Drop.LastPosition);
        play.Tap(Drop.Transform.LocalPosition);
        play.Host.Advance(0.5);
        // The second tap comes after the use and must add nothing to the list.
        play.Tap(Drop.Transform.LocalPosition);

        Assert.Equal(new[] { cat }, used);
    }

    /// <summary>Hidden mid-fall, the drop comes back where it was to land, not in the air above the screen.</summary>
    [Fact]
    public void Mutagen_HiddenWhileFalling_ComesBackAtItsLandingPoint()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Drop.SendMutagen(TypeMutagen.FastClicking);
        Vector2 landing = Drop.LastPosition;
        // At 0.2 s of a 0.9 s fall the drop is still above its landing point.
        play.Host.Advance(0.2);

        ChangeRegion(play, 1);
        ChangeRegion(play, 0);

        Assert.True(Drop.IsShown);
        Assert.True(Drop.IsInputOn);
        Assert.Equal(landing, new Vector2(Drop.Transform.LocalPosition.X, Drop.Transform.LocalPosition.Y));
    }

    private static void ChangeRegion(FieldPlay play, int region)
    {
        // The planet's region is set before the window starts its change. The wait then runs until
        // the controller reports the end, and half a second more lets the field settle.
        FieldPlay.Planet.SetIdCurrentRegion(region);
        GuiController.Instance!.StartChangeRegion(region);
        play.Host.RunUntil(() => !GameController.Instance!.IsChangingRegion, "the region change to end", 5);
        play.Host.Advance(0.5);
    }

    // Creatures walk on their own: each is put where a test needs it just before the touch.
    private static void MoveCentreTo(Cat cat, Vector2 centre)
    {
        // A creature's centre isn't its transform position, so the difference is taken off the
        // wanted point before the transform is set.
        Vector2 offset = cat.GetCenterPosition - new Vector2(cat.Transform.LocalPosition.X, cat.Transform.LocalPosition.Y);
        Vector2 at = centre - offset;
        cat.Transform.LocalPosition = new Vector3(at, cat.Transform.LocalPosition.Z);
    }
}
