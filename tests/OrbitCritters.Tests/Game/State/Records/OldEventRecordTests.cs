using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Records;

/// <summary>The first event board's record that older saves carry: nothing reads it, and every save writes it back as it came.</summary>
[Collection("Static state")]
public sealed class OldEventRecordTests
{
    [Fact]
    public void OldRecord_LoadedAndSavedTwice_KeepsEveryValue()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(
            () => PlayerData.GetSaveManager!.SaveData!.EventsData = new PlayerEventsData { NewYearEventData = Written() },
            GameTestHost.ServerTime);

        for (int start = 0; start < 2; start++)
        {
            using TestHost host = MainGame.Start(storage);
            host.Frame(5);
            PlayerData.GetSaveManager!.SafeSave();
            storage = new MemoryPreferenceStorage(storage.Persisted);
        }

        using TestHost last = MainGame.Start(storage);
        EventMergeGameData read = PlayerData.GetSaveManager!.SaveData!.EventsData!.NewYearEventData!;
        Assert.Equal(RecordJson.Serialize(Written()), RecordJson.Serialize(read));
    }

    // Every field away from its default, so that a field dropped or reset on the way shows.
    private static EventMergeGameData Written() => new()
    {
        Finished = true,
        ElementsBought = 7,
        Elements = [3, 1, 4],
        OpenedElements = [true, false, true, false, false, true, false, true],
        RechargeTimestamp = [1.5, 2.25, 3.125, 4],
        FullButtonCapacity = 6,
        RechargeTime = 1800.5,
        TapDecreaseTime = 0.75,
        VideoAdRewardTaps = 250,
        AllowedTaps = 900,
        CurrentTaps = 12,
        TapsLastRecharge = 15.5,
        DateEndEvent = 1577836800,
        IsConvertedToNewData = true,
    };
}
