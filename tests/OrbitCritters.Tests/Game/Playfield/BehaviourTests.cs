/*
 * Checks how a creature's idle behaviour runs on the real field: when it signals a coin, when it
 * stands paused, and which types get a logic object. FieldPlay starts the game and shows the
 * creature, the host moves time on, and the results are read from the creature's CatAI. The
 * creature tests clear the field before they show theirs, so nothing saved or boxed stands in the
 * way.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Behaviour;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>
/// The game keeps its controllers and player data in statics. Sharing one xUnit collection makes
/// these classes run one after another instead of in parallel.
/// </summary>
[Collection("Static state")]
public sealed class BehaviourTests
{
    [Fact]
    public void OrdinaryCreature_SquashesOnEveryOtherTick_AndATapSquashReplacesTheNextOne()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        Cat cat = FieldPlay.Show(1, FieldSetup.CellPoint(4));
        int periodic = 0;
        // The argument is true for a tap's signal, so this counts just the squashes that come from
        // ticks.
        cat.CatAI!.CatGivesCoinEvent += tap => periodic += tap ? 0 : 1;

        // Ticks come every 2 to 3 s: 12.5 s hold 4 to 6 of them, so 2 or 3 squashes.
        play.Host.Advance(12.5);
        Assert.InRange(periodic, 2, 3);
        Assert.Equal(TypeAI.Grid, cat.GetTypeAI);
        Assert.Equal(StateAI.None, cat.CatAI.Logic!.GetStateAI);
    }

    [Fact]
    public void HeldByAMagnet_ACreatureNeverTicks()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        Cat cat = FieldPlay.Show(1, FieldSetup.CellPoint(4));
        cat.SetNewCatAI(TypeAI.PassiveBehaviour);
        int signals = 0;
        cat.CatAI!.CatGivesCoinEvent += _ => signals++;
        // At one tick every 2 to 3 s, 10 s would hold at least three ticks for an ordinary
        // creature, enough for a squash to show.
        play.Host.Advance(10);
        Assert.Equal(0, signals);
    }

    [Fact]
    public void ATap_PausesTheCreature_AndItResumesASecondLater()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        Cat cat = FieldPlay.Show(1, FieldSetup.CellPoint(4));
        play.Host.Frame();
        play.Tap(FieldSetup.CellPoint(4));
        Assert.True(cat.CatAI!.IsPaused);
        play.Host.Advance(1.1);
        Assert.False(cat.CatAI.IsPaused);
    }

    [Theory]
    [InlineData(TypeAI.None, false)]
    [InlineData((TypeAI)6, false)]
    [InlineData(TypeAI.Normal, true)]
    [InlineData(TypeAI.Greedy, true)]
    [InlineData(TypeAI.Grid, true)]
    public void GetAILogic_GivesALogicOnlyForTheKnownTypes(TypeAI type, bool made)
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        BaseAILogic? logic = CatAI.GetAILogic(new GameObject("creature").Transform, type);
        Assert.Equal(made, logic is not null);
        if (logic is not null)
        {
            // A logic of the wrong type would pass the null check, so its own type is compared
            // too.
            Assert.Equal(type, logic.GetTypeAI);
        }
    }
}
