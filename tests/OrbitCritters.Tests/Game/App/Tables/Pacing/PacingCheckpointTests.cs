using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Game.App.Tables.Pacing;

/// <summary>
/// The pacing of the shipped tables (docs/BALANCE.md), played by the simulated player at three
/// speeds: a table edit that makes the first minutes empty or a planet drag on fails here.
/// </summary>
[Collection("Static state")]
public sealed class PacingCheckpointTests
{
    private const double MaxHours = 60;

    private readonly ITestOutputHelper output;

    public PacingCheckpointTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public static TheoryData<double, int> Players => new()
    {
        { 1, 1 }, { 1, 2 }, { 1, 3 },
        { 2, 1 }, { 2, 2 }, { 2, 3 },
        { 4, 1 }, { 4, 2 }, { 4, 3 },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void NewPlayer_MeetsSomethingNewOften_AndFinishesEachPlanetInHours(double secondsPerAction, int seed)
    {
        using TableAssets assets = TableAssets.Shipped();

        PacingReport report = new PacingSimulation(secondsPerAction, seed).Run(MaxHours);
        output.WriteLine(report.ToString());
        output.WriteLine("every " + string.Join(" ", report.NewThings.ConvertAll(t => (t / 60).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture))));

        Assert.True(report.IncomeAfterLessons >= 4, $"income after the lessons {report.IncomeAfterLessons}");
        Assert.True(report.TapAfterLessons >= 1, $"a tap after the lessons pays {report.TapAfterLessons}");
        Assert.InRange(report.GiftMinutesOfBuying, 1, 6);
        Assert.InRange(report.PurchasesForGift, 5, 40);

        // The aim is three minutes; the region-1 creatures of the first half hour still leave longer waits (docs/BALANCE.md).
        Assert.True(report.LongestGapMinutes <= 5, $"nothing new for {report.LongestGapMinutes:0.#} min");
        Assert.InRange(report.PlanetHours[0], 1.5, 3);
        for (int planet = 1; planet < 5; planet++)
        {
            Assert.InRange(report.PlanetHours[planet], 1.25, 3.25);
        }
    }
}
