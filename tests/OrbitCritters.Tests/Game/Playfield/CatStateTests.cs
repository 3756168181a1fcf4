/*
 * Drags a creature of id 2 with a hand-driven pointer and reads its state at three moments: before
 * the hold, while held, and in the frame after the release. The table pairs each place of dropping
 * with the states expected there, with and without the upgrade mark. A last wait lets a merge or a
 * meal finish, and then the creatures left on the field are counted.
 */
using System.Numerics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>A creature's one state through a player's drag: held, then dropped where nothing takes it, onto its equal, or onto the character.</summary>
[Collection("Static state")]
public sealed class CatStateTests
{
    /// <summary>
    /// Where the pointer is released; the test turns each value into a world point.
    /// </summary>
    public enum Drop
    {
        OnAnEmptyCell,
        OnItsEqual,
        OnTheCharacter,
    }

    /// <summary>
    /// The last column counts creatures at the end. Two start on the field: an empty cell keeps
    /// both, a merge turns them into one, and a meal leaves just the twin.
    /// </summary>
    [Theory]
    [InlineData(Drop.OnAnEmptyCell, false, CatState.Dragged, CatState.Idle, 2)]
    [InlineData(Drop.OnItsEqual, false, CatState.Dragged, CatState.Merging, 1)]
    [InlineData(Drop.OnTheCharacter, false, CatState.Dragged, CatState.Eaten, 1)]

    // A marked creature stays marked while held, so its drop looks for no partner; the release,
    // a tap, opens the upgrade offer, which holds the creature marked while it is open.
    [InlineData(Drop.OnItsEqual, true, CatState.MarkedForUpgrade, CatState.MarkedForUpgrade, 2)]
    [InlineData(Drop.OnTheCharacter, true, CatState.MarkedForUpgrade, CatState.Eaten, 1)]
    public void Drag_HoldsThenDrops_MovesTheCreaturesOneState(Drop drop, bool marked, CatState held, CatState dropped, int creaturesAfter)
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        Vector3 from = FieldSetup.CellPoint(10);
        Cat dragged = FieldPlay.Show(2, from);
        FieldPlay.Show(2, FieldSetup.CellPoint(0));
        play.Host.Frame();
        if (marked)
        {
            dragged.SetCanUpgradeCreature(true);
        }

        Assert.Equal(marked ? CatState.MarkedForUpgrade : CatState.Idle, dragged.State);
        MainCharacterController.Instance!.GetEatFieldWorldBounds(out Vector2 min, out Vector2 max);
        // The twin stands on cell 0 and the dragged creature starts on cell 10, so cell 5 is free.
        // The character is aimed at through the middle of its eating area.
        Vector3 to = drop switch
        {
            Drop.OnItsEqual => FieldSetup.CellPoint(0),
            Drop.OnTheCharacter => new Vector3((min + max) * 0.5f, 0f),
            _ => FieldSetup.CellPoint(5),
        };

        // The pointer is moved by hand because a complete drag would release it before the held
        // state could be read. It presses at the start, then covers a twelfth of the way per
        // frame, reaching the target at i = 12.
        var backend = play.Host.Backend;
        backend.PointerPosition = FieldPlay.Screen(from);
        backend.PointerHeld = true;
        play.Host.Frame();
        for (int i = 1; i <= 12; i++)
        {
            backend.PointerPosition = Vector2.Lerp(FieldPlay.Screen(from), FieldPlay.Screen(to), i / 12f);
            play.Host.Frame();
        }

        Assert.Equal(held, dragged.State);
        backend.PointerHeld = false;
        play.Host.Frame();

        // Read one frame after the release, since Merging and Eaten last only until the creature
        // is gone.
        Assert.Equal(dropped, dragged.State);
        // A creature being eaten also reports itself as merging; WasEaten is what tells the two
        // apart.
        Assert.Equal(dropped is CatState.Merging or CatState.Eaten, dragged.IsMergingCat);
        Assert.Equal(dropped == CatState.Eaten, dragged.WasEaten);
        Assert.Equal(dropped == CatState.MarkedForUpgrade, dragged.IsReadyForUpgrade);
        Assert.Equal(dropped == CatState.MarkedForUpgrade, PopupSystem.Instance!.GetActivePopup<UpgradeCreaturePopup>() is not null);
        play.Host.Advance(1.5);
        Assert.Equal(creaturesAfter, FieldPlay.Cats.ActiveCount);
    }
}
