/*
 * Follows the auto-burst improvement through its cycle: a countdown, a pin that pokes a capsule
 * for a second, then the burst that turns the capsule into a creature. With region 0 on screen it
 * works on field capsules; otherwise it changes the saved records directly. Start, Burst, Planet
 * and the other helpers come from the static import of ImproverGame and refer to the running game,
 * so a test must start its host before using them. Results are checked on both sides, in the
 * visible field and in the planet's records, since the two must agree.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Support;
using Xunit;
using static OrbitCritters.Tests.Game.Economy.ImproverGame;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The auto-burst bought in the shop, poking the capsules of the real field or opening them in the records.</summary>
[Collection("Static state")]
public sealed class AutoBurstBubbleControllerTests
{
    /// <summary>
    /// Time from the pin's appearance to the burst. Tests advance slightly more than this so that a
    /// frame boundary cannot decide the result.
    /// </summary>
    private const double PokeSeconds = 1.0;

    /// <summary>
    /// A running total of the player's statistics, so tests note it beforehand and compare the
    /// difference.
    /// </summary>
    private static int Bursts => PlayerData.DataStatistic!.PlayerStatisticData.ValueOfAutoBurstBubbles;

    private static ImprovementDataItemWrapper Record(PlanetItemWrapper planet) => planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoBurstBubble);

    /// <summary>
    /// Length of the countdown in seconds at a level, read from the improvements table so that
    /// tests follow a change of balance.
    /// </summary>
    private static float RowSeconds(int level) => (float)ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.AutoBurstBubble, level)!.Value;

    private static IReadOnlyList<Capsule> FieldCapsules => Burst.CapsuleController!.ActiveCapsuleList;

    /// <summary>
    /// The three pairs leave each position free once: 2, 0 and 1.
    /// </summary>
    public static TheoryData<int, int> BlockedPairs => new()
    {
        { 0, 1 },
        { 1, 2 },
        { 0, 2 },
    };

    /// <summary>Three capsules on screen, two of them blocked: the pin pokes the third, which a tap cannot take meanwhile, and bursts it after 1 s.</summary>
    [Theory]
    [MemberData(nameof(BlockedPairs))]
    public void Countdown_OnScreen_PokesTheCapsuleThatIsNotBlocked_AndBurstsItAfterOneSecond(int blockedA, int blockedB)
    {
        using TestHost host = Start(TypeImprovement.AutoBurstBubble);
        ClearField(host);
        PutCapsulesOnField(host, 3);
        // Copied out of the live list, which shrinks when a capsule bursts and would shift the
        // positions.
        Capsule[] capsules = [FieldCapsules[0], FieldCapsules[1], FieldCapsules[2]];
        capsules[blockedA].BlockCapsule();
        capsules[blockedB].BlockCapsule();
        // The positions 0, 1 and 2 add up to 3, so subtracting the blocked two leaves the free
        // one: 3 - 0 - 2 = 1.
        Capsule free = capsules[3 - blockedA - blockedB];
        // Index and position are noted now because the capsule is gone from the field when they
        // are compared.
        int index = free.GetIndexCapsule;
        Vector3 at = free.Transform.LocalPosition;
        int bursts = Bursts;

        host.RunUntil(() => Burst.CapsuleForBurst is not null, "the pin", RowSeconds(0) + 1);
        Assert.Same(free, Burst.CapsuleForBurst);
        Transform pin = Burst.PinObject!;
        Assert.True(pin.GameObject.ActiveInHierarchy);
        Assert.Equal(at + Burst.Offset, pin.LocalPosition);
        Assert.True(free.IsBlocked);
        // The countdown has already restarted when the pin appears; it does not wait for the
        // burst.
        Assert.Equal(RowSeconds(0), Burst.Timer, 0.05f);
        // The pinned capsule is blocked, so a tap on it must neither remove it nor produce a cat.
        host.Tap(Screen(at));
        host.Frame();
        Assert.Contains(free, FieldCapsules);
        Assert.Empty(Cats.ActiveCats);

        host.Advance(PokeSeconds + 0.1);
        Assert.DoesNotContain(free, FieldCapsules);
        Assert.False(pin.GameObject.ActiveInHierarchy);
        // The pin must end with equal X and Y scale, so no stretch from the poke is left over.
        Assert.Equal(Vector2.One * pin.LocalScale.X, pin.LocalScale);
        Assert.Equal(bursts + 1, Bursts);
        // The saved record has to go together with the field capsule, or the capsule would still
        // exist in the player's progress.
        Assert.DoesNotContain(Planet.PlanetResourceData.GetCapsulesArray(), c => c.Index == index);
        Assert.Single(Cats.ActiveCats);
        Assert.Equal(2, FieldCapsules.Count);
    }

    /// <summary>A region change 0.5 s into a poke opens that capsule in the records at once; the pin goes and nothing is left of the capsule.</summary>
    [Fact]
    public void RegionChange_HalfASecondIntoAPoke_OpensTheCapsuleInTheRecordsAtOnce()
    {
        using TestHost host = Start(TypeImprovement.AutoBurstBubble);
        ClearField(host);
        PutCapsulesOnField(host, 1);
        int index = FieldCapsules[0].GetIndexCapsule;
        int bursts = Bursts;
        host.RunUntil(() => Burst.CapsuleForBurst is not null, "the pin", RowSeconds(0) + 1);
        host.Advance(0.5);

        // The region is set in the planet's data before the screen change starts, the same order
        // as in ChangeRegion. No frame runs before the checks below, so the burst must happen
        // within these calls.
        Planet.SetIdCurrentRegion(1);
        GuiController.Instance!.StartChangeRegion(1);

        Assert.Equal(bursts + 1, Bursts);
        Assert.False(Burst.PinObject!.GameObject.ActiveInHierarchy);
        Assert.Null(Burst.CapsuleForBurst);
        Assert.Equal(0, Planet.PlanetResourceData.GetCountCapsules);
        Assert.Single(AllRecords());

        host.RunUntil(() => !GameController.Instance!.IsChangingRegion, "the region change to end", 5);
        // Runs past the moment when the interrupted poke would have ended, to show that the
        // capsule is not burst a second time.
        host.Advance(PokeSeconds);
        Assert.Equal(bursts + 1, Bursts);
        Assert.Empty(FieldCapsules);
        Assert.Single(AllRecords());
    }

    /// <summary>
    /// 2 covers the normal case, with one record left over; 0 covers a countdown that ends with
    /// nothing to open.
    /// </summary>
    public static TheoryData<int> SavedCapsules => new() { 2, 0 };

    /// <summary>
    /// Region 1 on screen: a countdown that runs out opens one of region 0's capsule records; with none there it tries on
    /// every tick, and takes the first capsule that comes.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedCapsules))]
    public void Countdown_OffScreen_OpensARegionZeroCapsuleInTheRecords_OrTriesEveryTick(int saved)
    {
        using TestHost host = Start(TypeImprovement.AutoBurstBubble);
        ClearField(host);
        ChangeRegion(host, 1);
        for (int i = 0; i < saved; i++)
        {
            // The record is added to the data directly, since region 0's field is not on screen.
            Planet.PlanetResourceData.AddNewCapsule(new CapsuleItem { Index = PlayerData.DataProgress!.GetNextIndexCapsule(), Position = new MyVector3(0f, 0f, 0f) });
        }

        int bursts = Bursts;
        // Ends 0.1 s after the countdown runs out, enough for one attempt but far from a second
        // full countdown.
        host.Advance(Burst.Timer + 0.1);

        Assert.Equal(saved == 0 ? 0 : 1, Bursts - bursts);
        // Max keeps the empty case at 0: 2 saved leave 1, and 0 saved leave 0, not -1.
        Assert.Equal(System.Math.Max(saved - 1, 0), Planet.PlanetResourceData.GetCountCapsules);
        Assert.Equal(saved == 0 ? 0 : 1, AllRecords().Count);
        Assert.Null(Burst.CapsuleForBurst);
        if (saved > 0)
        {
            Assert.Equal(RowSeconds(0), Burst.Timer, 0.2f);
            return;
        }

        // With nothing to open, the timer is not restarted and stays below zero, which is why a
        // single frame is enough once a capsule appears.
        Assert.True(Burst.Timer < 0f);
        host.Advance(1);
        Planet.PlanetResourceData.AddNewCapsule(new CapsuleItem { Index = PlayerData.DataProgress!.GetNextIndexCapsule(), Position = new MyVector3(0f, 0f, 0f) });
        host.Frame();
        Assert.Equal(bursts + 1, Bursts);
        Assert.Equal(0, Planet.PlanetResourceData.GetCountCapsules);
        Assert.Single(AllRecords());
    }

    /// <summary>The player's switch stops the countdown and its gauge; switched on again, they go on from where they stood.</summary>
    [Fact]
    public void Switch_TappedOff_StopsTheCountdownAndTheGauge_TappedOnResumesThem()
    {
        using TestHost host = Start(TypeImprovement.AutoBurstBubble);
        Button face = Burst.AutoBurstBubbleButton!.GameObject.GetComponentInChildren<Button>()!;
        Assert.True(Burst.AutoBurstBubbleButton.GameObject.ActiveInHierarchy, "The bought auto-burst shows its switch.");
        // Lets the countdown and gauge move off their starting values before they are frozen.
        host.Advance(2);

        host.Tap(face);
        Assert.False(Record(Planet).IsActive);
        float left = Burst.Timer;
        float fill = Burst.AutoBurstBubbleFillStatus!.ammount;
        host.Advance(3);
        // Compared without tolerance: while switched off, the timer must not change at all.
        Assert.Equal(left, Burst.Timer);
        Assert.Equal(fill, Burst.AutoBurstBubbleFillStatus.ammount);

        host.Tap(face);
        Assert.True(Record(Planet).IsActive);
        host.Advance(1);
        // Continues from the stored value, so one second later it is one lower. A restart would
        // show nearly the full countdown.
        Assert.Equal(left - 1f, Burst.Timer, 0.05f);
        Assert.True(Burst.AutoBurstBubbleFillStatus.ammount > fill);
    }

    /// <summary>After travel the planet on screen drives the auto-burst: its switch, its countdown and its own capsules.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Travel_ToAnotherPlanet_BurstsThatPlanetsCapsules(bool boughtOnFirst, bool boughtOnSecond)
    {
        using TestHost host = StartOnTwoPlanets(TypeImprovement.AutoBurstBubble, boughtOnFirst, 4, boughtOnSecond, 4, () =>
        {
            // Each planet gets one saved capsule with its own index, so a burst on the wrong
            // planet shows up in the counts below.
            for (int planet = 0; planet < 2; planet++)
            {
                MainGame.Planet(planet).PlanetResourceData.AddNewCapsule(new CapsuleItem { Index = 900 + planet, Position = new MyVector3(0f, 0f, 0f) });
            }
        });
        Assert.Equal(boughtOnFirst, Burst.AutoBurstBubbleButton!.GameObject.ActiveSelf);

        MapPlay.Open(host);
        MapPlay.TravelTo(host, 1);
        // The controller must hold the very record of the new planet, not a copy or the previous
        // planet's.
        Assert.Same(Record(MainGame.Planet(1)), Burst.ImprovementData);
        Assert.Equal(boughtOnSecond, Burst.AutoBurstBubbleButton.GameObject.ActiveSelf);
        int bursts = Bursts;
        // Covers one countdown at level 4, the poke and half a second of slack.
        host.Advance(RowSeconds(4) + PokeSeconds + 0.5);

        Assert.Equal(boughtOnSecond ? 1 : 0, Bursts - bursts);
        Assert.Equal(boughtOnSecond ? 0 : 1, MainGame.Planet(1).PlanetResourceData.GetCountCapsules);
        // Planet 0 keeps its capsule even in the row where the improvement was bought there, since
        // only the planet on screen is served.
        Assert.Equal(1, MainGame.Planet(0).PlanetResourceData.GetCountCapsules);
    }

    private static void PutCapsulesOnField(TestHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            GameController.Instance!.CreateNewCapsule();
        }

        // Gives the new capsules time to become active on the field; the count check stops a test
        // early if other capsules are present or some did not arrive.
        host.Advance(1.5);
        Assert.Equal(count, FieldCapsules.Count);
    }

    /// <summary>
    /// Returns only when the change has ended, plus half a second to settle. The wait is limited to
    /// 5 seconds.
    /// </summary>
    private static void ChangeRegion(TestHost host, int region)
    {
        Planet.SetIdCurrentRegion(region);
        GuiController.Instance!.StartChangeRegion(region);
        host.RunUntil(() => !GameController.Instance!.IsChangingRegion, "the region change to end", 5);
        host.Advance(0.5);
    }

    /// <summary>
    /// Gathers the creatures of regions 0 to 2 into a new list, so a test can count what a burst
    /// produced without knowing the region it landed in.
    /// </summary>
    private static List<CreatureItem> AllRecords()
    {
        var all = new List<CreatureItem>();
        for (int region = 0; region < 3; region++)
        {
            all.AddRange(Planet.PlanetResourceData.GetCreaturesInRegion(region));
        }

        return all;
    }
}
