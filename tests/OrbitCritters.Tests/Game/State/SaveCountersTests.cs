/*
 * Seeds storage with counters at or just below their maximum, starts the game from it and lets it
 * run, then reads the counters through PlayerData.
 */
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State;

/// <summary>Counters read from a save at their largest value stay there instead of wrapping round.</summary>
[Collection("Static state")]
public sealed class SaveCountersTests
{
    [Fact]
    public void Saves_AndSessions_AtTheirLargestCount_Saturate()
    {
        var storage = MainGame.Seed(
            () =>
            {
                SaveData save = PlayerData.GetSaveManager!.SaveData!;
                // One below the maximum leaves room for a single increment; a further one would
                // wrap to 0 without clamping. The session count has no room at all.
                save.SaveCount = uint.MaxValue - 1;
                save.StatisticData.Session = int.MaxValue;
            },
            GameTestHost.ServerTime);

        using TestHost host = MainGame.Start(storage);
        host.Advance(10);

        Assert.Equal(uint.MaxValue, PlayerData.GetCountSaves);
        Assert.Equal(int.MaxValue, PlayerData.DataStatistic!.GetNowSession);
    }
}
