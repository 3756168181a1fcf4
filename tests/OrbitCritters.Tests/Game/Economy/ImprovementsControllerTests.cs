/*
 * Follows an improvement from locked, to accessible, to offered, to drawing attention. The number
 * of opened creatures decides accessibility, three merges made after that turn it into an offer,
 * and ImprovementsController.HasNewImprovements reports an offer not yet shown. The field tests
 * start a FieldPlay first and read the current planet's records through Records. The start test
 * seeds a save instead and checks what a launch makes of it.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the planet, the save and the controller are static.
/// </summary>
[Collection("Static state")]
public sealed class ImprovementsControllerTests
{
    /// <summary>
    /// Evaluated on each access, so it follows the planet of the running game; it needs a started
    /// FieldPlay.
    /// </summary>
    private static PlanetImprovementsDataWrapper Records => FieldPlay.Planet.PlanetProgressData.PlanetImprovementsData;

    // opened creatures -> the improvements accessible, as bits of TypeImprovement
    [Theory]
    [InlineData(4, 0b0000000)]
    [InlineData(5, 0b0000001)]
    [InlineData(6, 0b0000011)]
    [InlineData(7, 0b0010011)]
    [InlineData(8, 0b0011011)]
    [InlineData(9, 0b0011111)]
    [InlineData(11, 0b0111111)]
    [InlineData(12, 0b1111111)]
    public void Accessibility_FollowsTheOpenedCreatures(int opened, int accessibleBits)
    {
        using FieldPlay play = FieldPlay.Start();
        // Creature ids start at 0, so five opened creatures means the highest id is 4. Reporting
        // the highest one is enough to count those below it as opened.
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(opened - 1);

        // Bit n stands for enum value n. With 7 opened, 0b0010011 expects types 0, 1 and 4 to be
        // accessible and 2, 3, 5 and 6 to be locked, so the opening order differs from the enum
        // order.
        for (int type = 0; type < 7; type++)
        {
            bool expected = (accessibleBits & (1 << type)) != 0;
            Assert.True(expected == Records.GetImprovementData((TypeImprovement)type).IsAccessible, $"{(TypeImprovement)type} with {opened} opened");
        }
    }

    [Fact]
    public void ThreeMerges_AfterAccessibility_OfferTheImprovement_AndRaiseTheAttention()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();

        // The capsule improvement opens first and counts the same merges; shown already, it raises no attention.
        Records.GetImprovementData(TypeImprovement.CreatingCapsuleTime).SetAsShowed();
        // Id 5 means six opened creatures, which makes both the capsule improvement and the money
        // box accessible.
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(5);
        ImprovementDataItemWrapper box = Records.GetImprovementData(TypeImprovement.AutoCollectCoins);
        Assert.True(box.IsAccessible);
        Assert.False(ImprovementsController.HasNewImprovements);

        for (int merge = 1; merge <= 3; merge++)
        {
            MergeTwoByDrag(play);

            // Checked after each merge, so an offer that comes at the first or second one fails as
            // well as one that never comes.
            Assert.Equal(merge == 3, box.IsAccessibleAndEnoughtMerges);
            Assert.Equal(merge == 3, ImprovementsController.HasNewImprovements);
        }

        // A merge counts only once the improvement is accessible.
        Records.GetImprovementData(TypeImprovement.Magnet).IsAccessible = true;
        // Magnet became accessible after the three merges, and they are not credited to it
        // afterwards.
        Assert.False(Records.GetImprovementData(TypeImprovement.Magnet).IsAccessibleAndEnoughtMerges);
        box.SetAsShowed();
        // Marking the offer as shown changes the record; Refresh then works out the attention flag
        // again from the records.
        ImprovementsController.Refresh();
        Assert.False(ImprovementsController.HasNewImprovements);
    }

    [Fact]
    public void NewPlayer_CapsuleRecharge_OpensWithTheFifthCreature_AndIsOfferedOnlyAfterThreeMerges()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        UpgradesShopButton shopButton = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        ImprovementDataItemWrapper capsules = Records.GetImprovementData(TypeImprovement.CreatingCapsuleTime);

        // The creature is really put on the field here, not written into the progress, so the
        // opening runs through play; the half second lets it take effect.
        FieldPlay.Show(4, FieldSetup.CellPoint(5));
        play.Host.Advance(0.5);
        Assert.True(capsules.IsAccessible, "The fifth opened creature opens the capsule recharge.");
        Assert.False(capsules.IsAccessibleAndEnoughtMerges);
        Assert.False(ImprovementsController.HasNewImprovements);
        Assert.False(shopButton.IsShown, "Nothing is on offer yet.");

        for (int merge = 1; merge <= 3; merge++)
        {
            MergeTwoByDrag(play);

            Assert.Equal(merge == 3, capsules.IsAccessibleAndEnoughtMerges);
            Assert.Equal(merge == 3, ImprovementsController.HasNewImprovements);
        }

        // The attention flag is already up after the third merge; the extra time lets the button
        // react to it.
        play.Host.Advance(0.5);
        Assert.True(shopButton.IsShown, "The offered improvement shows the shop's button.");
    }

    /// <summary>
    /// Both rows save level 3. A box that was bought keeps it, while one that was not is put to
    /// level 0 and marked as bought by the launch.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Start_KeepsABoughtMoneyBoxLevel_AndBuysAnUnboughtOneAtLevelZero(bool bought, int expectedLevel)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                ImprovementDataItemWrapper box = MainGame.Planet(0).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
                box.HardSetLevel(3);
                if (!bought)
                {
                    // The flag is cleared straight in the saved record, past the wrapper, so level
                    // 3 stays stored beside an unbought state.
                    PlayerData.GetSaveManager!.SaveData!.PlanetsData.PlanetsList![0].PlanetProgressData!.Improvements
                        .Find(d => d.id == (int)TypeImprovement.AutoCollectCoins)!.IsBoughtForUsing = false;
                }
            },
            1000);

        using var host = MainGame.Start(storage);
        ImprovementDataItemWrapper again = MainGame.Planet(0).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
        Assert.Equal(expectedLevel, again.Level);
        Assert.True(again.IsBoughtForUsing);
    }

    [Fact]
    public void ShowAfterRestore_OffersAnAccessibleImprovementWithoutMerges()
    {
        using FieldPlay play = FieldPlay.Start();
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(5);
        // With the capsule improvement already shown, the attention checked below can come only
        // from the money box.
        Records.GetImprovementData(TypeImprovement.CreatingCapsuleTime).SetAsShowed();
        ImprovementDataItemWrapper box = Records.GetImprovementData(TypeImprovement.AutoCollectCoins);
        Assert.False(box.IsAccessibleAndEnoughtMerges);

        ImprovementsController.ShowAfterRestore();

        Assert.True(box.IsAccessibleAndEnoughtMerges);
        Assert.True(ImprovementsController.HasNewImprovements);
        // Six opened creatures do not reach Magnet, and the restore offers what is accessible
        // without unlocking more.
        Assert.False(Records.GetImprovementData(TypeImprovement.Magnet).IsAccessible);
    }

    /// <summary>Two creatures 0 side by side, one dragged onto the other, then the field cleared.</summary>
    private static void MergeTwoByDrag(FieldPlay play)
    {
        Vector3 a = FieldSetup.CellPoint(0);
        Vector3 b = FieldSetup.CellPoint(1);
        FieldPlay.Show(0, a);
        FieldPlay.Show(0, b);
        // A frame passes so both creatures are in play before the drag; the 0.6 seconds after it
        // let the merge finish. Clearing then frees cells 0 and 1, which the next call uses again.
        play.Host.Frame();
        play.Drag(a, b);
        play.Host.Advance(0.6);
        play.ClearField();
    }
}
