/*
 * Builds a bare CreatureScrollManager on an object of its own, hands it the creature list with a
 * newly opened creature, and checks the icons it then shows. Each case starts a game first,
 * because the expected sprite names depend on the race stored in planet 0's progress. The row must
 * be built before SetNewCats, which fills the items that the loop reads.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>The creature group's icon row: which group, which icons are opened, which one is selected.</summary>
[Collection("Static state")]
public sealed class CreatureScrollManagerTests
{
    /// <summary>
    /// Groups start at 0, 6 and 12, and the place is the distance from that start: 9 gives 6 + 3
    /// and 16 gives 12 + 4. Creature 17 is expected to show the group from 0 with place 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 5)]
    [InlineData(6, 6, 0)]
    [InlineData(9, 6, 3)]
    [InlineData(12, 12, 0)]
    [InlineData(16, 12, 4)]
    [InlineData(17, 0, 5)]
    public void SetNewCats_ShowsTheGroup_OpenedUpToTheNewCreature_ItSelected(int opened, int first, int place)
    {
        using TestHost host = MainGame.Start();
        var holder = new GameObject("Row");
        holder.AddComponent<OrbitCritters.Engine.Ui.RectTransform>();
        CreatureScrollManager row = holder.AddComponent<CreatureScrollManager>();
        row.BuildItems(holder.Transform, 100f);

        row.SetNewCats(CreaturesDB.GetAllCreatureInfos(), opened);

        Assert.Equal(first, row.FirstId);
        for (int i = 0; i < CreatureScrollManager.RowLength; i++)
        {
            CreatureScrollItem item = row.creatureScrollItems[i];
            string expected = CreaturesDB.GetSpriteOfCreature(first + i, MainGame.Planet(0).PlanetProgressData.ActualRace, 0)!;
            Assert.Same(ResourcesManager.GetSprite(expected), item.image!.Sprite);
            // Icons up to and including the selected place count as opened; later ones carry the
            // Unopened tint.
            Assert.Equal(i <= place ? Color.White : CreatureScrollItem.Unopened, item.image.Color);
            Assert.Equal(i == place, item.glow!.Enabled);
            Assert.Equal(i == place, item.shineDivider!.ActiveSelf);
            Assert.Equal(i != place, item.divider!.ActiveSelf);
        }

        GameObject.Destroy(holder);
    }
}
