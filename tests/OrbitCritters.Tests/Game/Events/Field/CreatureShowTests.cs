/*
 * Checks how creature records, and eggs given as rewards, become objects on the event board. Each
 * test starts an EventBoardFixture, clears its board so that counts and Assert.Single see only
 * what the test adds, and then spawns through Elements or reloads the saves. The results are
 * compared on both sides: the records in Data and the pooled objects in Pool.
 */
using System.Numerics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Ui;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>How a saved creature record comes onto the board.</summary>
[Collection("Static state")]
public sealed class CreatureShowTests
{
    /// <summary>A negative id, handed to the board or read from a save, is shown and saved as creature 0.</summary>
    [Theory]
    [InlineData(false, -1)]
    [InlineData(false, -3)]
    [InlineData(true, -2)]
    public void ARecordWithANegativeId_IsShownAndSavedAs0(bool fromSave, int id)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        var record = new CreatureItem(id, new Vector3(0.5f, -1f, 0f));
        // The two ways differ in who meets the negative id: a reload of the saves, or
        // SpawnCreature called directly. In the second case the spawn must also correct the record
        // itself, so the reload that follows already finds 0.
        if (fromSave)
        {
            board.Data.GetCreatures.Add(record);
            board.ReloadSaves();
        }
        else
        {
            board.Data.GetCreatures.Add(record);
            Assert.Equal(0, board.Elements.SpawnCreature(record, false).GetId);
            Assert.Equal(0, record.Id);
            board.ReloadSaves();
        }

        Creature shown = Assert.Single(board.Pool.GetAllCreatures());
        Assert.Equal(0, shown.GetId);
        Assert.Equal(0, Assert.Single(board.Data.GetCreatures).Id);
        Assert.Same(EventAssetsDB.Current!.Creatures[0].Skin, shown.creatureRenderingLogic!.skin!.Sprite);
    }

    /// <summary>
    /// With no art loaded the creature still counts as shown, but has no sprite and makes no sound,
    /// although the spawn asks for the effect. Once the art is loaded, one frame is enough to give
    /// it skin and scale at its saved position, and the sound must not be made up for late.
    /// </summary>
    [Fact]
    public void ACreatureShownBeforeTheArtArrives_AppearsWithItsArt_Silently()
    {
        using EventBoardFixture board = EventBoardFixture.Start(withArt: false);
        board.ClearBoard();
        var record = new CreatureItem(2, new Vector3(1f, -2f, 0f));
        board.Data.GetCreatures.Add(record);
        Creature creature = board.Elements.SpawnCreature(record, true);
        board.Host.Frame();
        Assert.True(creature.IsShown);
        Assert.Null(creature.creatureRenderingLogic!.skin!.Sprite);
        Assert.False(SoundController.IsPlaying(creature.mergeSound));

        EventAssetsDB art = EventBoardFixture.LoadArt(board.Type);
        board.Host.Frame();

        Assert.Same(art.Creatures[2].Skin, creature.creatureRenderingLogic.skin.Sprite);
        Assert.Equal(new Vector2(art.Creatures[2].Scale), creature.Transform.LocalScale);
        Assert.Equal(new Vector2(1f, -2f), creature.GetPosition);
        Assert.False(SoundController.IsPlaying(creature.mergeSound));
        Assert.NotNull(creature.CreatureAI);

        // The same spawn with the art in place is heard, so the silence above is the late art's.
        Creature heard = board.Elements.SpawnCreature(board.Elements.CreateCreature(1, null), true);
        Assert.True(SoundController.IsPlaying(heard.mergeSound));
    }

    /// <summary>Quest rewards and video chests hand out creatures and eggs past the board's 16; the pool makes more objects.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARewardPastSixteenItems_IsShown_AndThePoolGrows(bool egg)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        // Fills the board exactly to the pool's starting size; the totals of 17 below hold only
        // while StartObjects is 16. The ids i % 3 run 0, 1, 2, 0 and so on.
        for (int i = 0; i < EventPool.StartObjects; i++)
        {
            if (egg)
            {
                board.Elements.CreateEgg();
            }
            else
            {
                board.Elements.SpawnCreature(board.Elements.CreateCreature(i % 3, null), false);
            }
        }

        // The board now refuses ordinary items, so what follows goes past the limit on purpose.
        Assert.False(board.Data.CanCreateItem);
        if (egg)
        {
            // CreateAndGetEgg is used here because the reward effect needs the egg object itself.
            board.Elements.CreateAndGetEgg()!.SetRewardEffect();
        }
        else
        {
            board.Elements.SpawnCreature(board.Elements.CreateCreature(0, null), false).SetRewardEffect();
        }

        board.Host.Advance(0.5);
        Assert.Equal(17, board.Data.GetAmountGameItems);
        Assert.Equal(17, egg ? board.Pool.GetAllEggs().Count : board.Pool.GetAllCreatures().Count);
        // The pool's own count must rise to 17 as well, which shows that a new object was made and
        // no shown one was taken over.
        Assert.Equal(17, egg ? board.Pool.Counts.Eggs : board.Pool.Counts.Creatures);
        Assert.Empty(board.Host.ErrorLines);
    }
}
