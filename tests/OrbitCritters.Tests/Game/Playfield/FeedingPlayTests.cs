/*
 * Joins the field with the main character and the planet's progress. One test drags a creature
 * onto the character and compares coins, eaten count and weight with the values read beforehand.
 * The other sets the planet's weight, drags two equal creatures together and checks whether they
 * may merge. Both look at the planet's records as well as the scene, because the two have to
 * agree.
 */
using System.Numerics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>The field and the main character played together: a drag onto the character feeds it, and the planet's progress gates merges.</summary>
[Collection("Static state")]
public sealed class FeedingPlayTests
{
    [Fact]
    public void DragOntoTheCharacter_PaysCoins_RaisesEatenAndWeight_AndRemovesTheCreature()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        const int id = 2;
        Vector3 from = FieldSetup.CellPoint(10);
        FieldPlay.Show(id, from);
        play.Host.Frame();
        MainCharacterController character = MainCharacterController.Instance!;
        character.GetEatFieldWorldBounds(out Vector2 min, out Vector2 max);
        var target = new Vector3((min + max) * 0.5f, 0f);
        // Baselines are read after the creature is shown and before the drag, so the later checks
        // measure what feeding added.
        double coins = PlayerData.DataResources!.Coins;
        int eaten = FieldPlay.Planet.PlanetResourceData.GetEatenCreatureCount(id);
        float weight = FieldPlay.Planet.PlanetProgressData.WeightProgress;

        // Held over the character before the release: the drag shows the reward it would pay.
        TestHostDrag(play, from, target, out bool bubbleShownWhileHeld);
        play.Host.Advance(1.5);

        Assert.True(bubbleShownWhileHeld, "The character shows the creature's reward while it is dragged.");
        // After the meal the reward display has faded out completely.
        Assert.Equal(0f, character.CharacterUI.CatIncomeAlpha);
        Assert.True(PlayerData.DataResources.Coins > coins, $"Coins {PlayerData.DataResources.Coins} after feeding, {coins} before.");
        Assert.Equal(eaten + 1, FieldPlay.Planet.PlanetResourceData.GetEatenCreatureCount(id));
        // The weight grows by exactly the creature's table weight; three decimals allow for float
        // rounding.
        Assert.Equal(weight + CreaturesDB.GetCreatureInfo(id).Weight, FieldPlay.Planet.PlanetProgressData.WeightProgress, 3);
        Assert.Empty(FieldPlay.Cats.ActiveCats);
        Assert.Empty(FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(0));
    }

    /// <summary>
    /// An expected id of -1 means that the merge is refused. Two of id 3 make id 4 even at weight
    /// 0. Two of id 4 stay apart at weight 0 but make id 5 at 1400, so the planet's weight decides
    /// and not the pair itself.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 4)]
    [InlineData(4, 0f, -1)]
    [InlineData(4, 1400f, 5)]
    public void Merge_AsksThePlanetsProgress_ForTheCreatureItWouldMake(int id, float weight, int expectedMerged)
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        FieldPlay.Planet.PlanetProgressData.WeightProgress = weight;
        Vector3 a = FieldSetup.CellPoint(0);
        Vector3 b = FieldSetup.CellPoint(1);
        FieldPlay.Show(id, a);
        FieldPlay.Show(id, b);
        play.Host.Frame();

        play.Drag(a, b);
        play.Host.Advance(0.6);

        if (expectedMerged < 0)
        {
            // A refused merge must lose nothing: both creatures stay in the scene and both records
            // stay on the planet.
            Assert.Equal(2, FieldPlay.Cats.ActiveCount);
            Assert.Equal(2, FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(0).Length);
        }
        else
        {
            Assert.Equal(expectedMerged, Assert.Single(FieldPlay.Cats.ActiveCats).GetId);
        }
    }

    /// <summary>
    /// Does the work of a normal drag by hand, because the reward can be seen only between the last
    /// move and the release. The pointer takes 12 even steps of one frame each and is on the target
    /// when the display is read.
    /// </summary>
    private static void TestHostDrag(FieldPlay play, Vector3 from, Vector3 to, out bool bubbleShownWhileHeld)
    {
        var backend = play.Host.Backend;
        Vector2 start = FieldPlay.Screen(from);
        Vector2 end = FieldPlay.Screen(to);
        backend.PointerPosition = start;
        backend.PointerHeld = true;
        play.Host.Frame();
        for (int i = 1; i <= 12; i++)
        {
            backend.PointerPosition = Vector2.Lerp(start, end, i / 12f);
            play.Host.Frame();
        }

        MainCharacterUI ui = MainCharacterController.Instance!.CharacterUI;
        // Either form of the income display counts, but it must also have begun to fade in: shown
        // with an alpha of 0 is still invisible.
        bubbleShownWhileHeld = (ui.IsIncomeShown || ui.IsIncomeNoCpsShown) && ui.CatIncomeAlpha > 0f;
        backend.PointerHeld = false;
        play.Host.Frame();
    }
}
