/*
 * Checks that event progress survives a save and a load through the static GameEventSystem: what a
 * load keeps, adds or starts afresh, when wrappers are replaced, and what stays out of the record.
 * A test typically changes an EventDataWrapper, calls Save and then LoadSaves, and reads the new
 * wrapper or the raw GameEventSystemData. The first GetGameEventData call loads the saves by
 * itself, so a test can begin with it. A new event holds 2000 amber, which is the base of the
 * expected sums.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Saves;

/// <summary>
/// GameEventSystem, SaveController and GameRandom are static, so the shared collection keeps xUnit
/// from running these tests in parallel with the other classes in it.
/// </summary>
[Collection("Static state")]
public sealed class EventSaveStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each one starts with an empty store.
    /// WorldOfRaptors comes first in the catalogue, and the checks on eventDatas[0] rely on that
    /// order.
    /// </summary>
    private readonly EventSaveScope scope = new(TypeGameEvent.WorldOfRaptors, TypeGameEvent.BugsWorld);

    public void Dispose() => scope.Dispose();

    [Fact]
    public void LoadSaves_NewCatalogueEvent_GainsAFreshItemAndKeepsTheOthersUntouched()
    {
        EventDataWrapper first = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        first.AddAmber(500, false);
        GameEventSystem.Save();

        // The next version's catalogue adds an event and drops the second one.
        scope.Catalogue.Clear();
        // The scope's link copies this list whenever it is asked, so the edits count from the next
        // load on and have to come before LoadSaves.
        scope.Catalogue.Add(TypeGameEvent.WorldOfRaptors);
        scope.Catalogue.Add(TypeGameEvent.Ocean);
        scope.Store.Restart();
        GameEventSystem.LoadSaves();

        GameEventSystemData data = GameEventSystem.Data!;
        // A dropped event keeps its place and a new one is appended, so the record holds three
        // items while the catalogue holds two.
        Assert.Equal(new[] { TypeGameEvent.WorldOfRaptors, TypeGameEvent.BugsWorld, TypeGameEvent.Ocean }, data.eventDatas.ConvertAll(i => i.TypeGameEvent));
        Assert.Equal(2500, GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!.Amber);
        Assert.Equal(2000, GameEventSystem.GetGameEventData(TypeGameEvent.Ocean)!.Amber);
        // BugsWorld has left the catalogue, so its item is read from the record itself.
        Assert.Equal(2000, data.eventDatas[1].EventData.Amber);
    }

    [Fact]
    public void GetGameEventData_SameWrapperUntilTheNextLoad_ThenTheOldOneIsDisposedAndTheNewOneHoldsTheSave()
    {
        EventDataWrapper before = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        Assert.Same(before, GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors));
        before.AddAmber(250, false);
        before.AddScore(40);
        GameEventSystem.Save();

        GameEventSystem.LoadSaves();
        EventDataWrapper after = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;

        Assert.NotSame(before, after);
        Assert.True(before.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => before.Amber);
        // Assert.Throws wants the exact type: the score must raise a plain
        // InvalidOperationException, not the ObjectDisposedException derived from it that Amber
        // raises.
        Assert.Throws<InvalidOperationException>(() => before.GetScoreInfo());
        Assert.Equal(2250, after.Amber);
        Assert.Null(GameEventSystem.GetGameEventData(TypeGameEvent.Ocean));
    }

    [Fact]
    public void SaveAndGetSave_BeforeTheSavesAreLoaded_StoreAndGiveNothing()
    {
        // No call has loaded the event data yet, so Save has no record to write and must not
        // create the key.
        GameEventSystem.Save();

        Assert.Equal((string.Empty, string.Empty), GameEventSystem.GetSave());
        Assert.False(SaveController.HasSaveGame(Constants.PrefsGameEventSystemDataSaveKey));
    }

    [Fact]
    public void ClearData_ThenAnAutosave_StoresTheProgressAgain()
    {
        GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!.AddAmber(700, false);
        GameEventSystem.Save();

        GameEventSystem.ClearData();
        // ClearData resets the stored record only; the live wrapper still holds 2700, which the
        // next Save writes back.
        Assert.Equal(2000, StoredFirstAmber());
        GameEventSystem.Save();

        Assert.Equal(2700, StoredFirstAmber());
    }

    [Fact]
    public void GetSave_WritesTheMaskedValuesIntoTheRecordFirst()
    {
        GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!.AddAmber(1.5, false);

        (string name, string value) = GameEventSystem.GetSave();

        Assert.NotEqual(string.Empty, name);
        Assert.NotEqual(string.Empty, value);
        // There is no Save in this test, so the 1.5 can have reached the record only through
        // GetSave.
        Assert.Equal(2001.5, GameEventSystem.Data!.eventDatas[0].EventData.Amber);
    }

    [Fact]
    public void UnreadableRecord_StartsAfreshWithAnItemPerEvent()
    {
        // JSON cut off in the middle of an item; it has to be stored before anything triggers the
        // first load.
        SaveController.SetString(Constants.PrefsGameEventSystemDataSaveKey, "{\"eventDatas\":[{\"TypeGameEvent\":");

        GameEventSystem.LoadSaves();

        Assert.Equal(2, GameEventSystem.Data!.eventDatas.Count);
        Assert.Equal(2000, GameEventSystem.GetGameEventData(TypeGameEvent.BugsWorld)!.Amber);
    }

    [Fact]
    public void RoundTrip_UnderACommaDecimalCulture_KeepsEveryValue()
    {
        CultureInfo original = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With these separators 0.125 is written as "0,125", and an invariant "0.125" would be
        // read as 125, so one culture-bound step on either side changes a value.
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            EventDataWrapper wrapper = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
            wrapper.StartNewSeason(new SeasonInfo(3, "season3"));
            // The fractions used here are exact in binary, which lets the checks below compare
            // without a tolerance.
            wrapper.AddAmber(0.125, false);
            wrapper.AddScore(12.75);
            wrapper.AddNewCreature(new CreatureItem(1, new Vector3(1.5f, -2.25f, 0f)));
            wrapper.AddTimeOfWorkingAmberBox(59.5);
            wrapper.AddAmberInAmberBox(3.25);
            wrapper.GetStatiscticDataWrapper.AddSpentDiamonds(0.5);
            GameEventSystem.Save();
            scope.Store.Restart();

            GameEventSystem.LoadSaves();
            EventDataWrapper read = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;

            Assert.Equal(2000.125, read.Amber);
            Assert.Equal(12.75 + 200, read.GetScoreInfo());
            Assert.Equal(3, read.GetUnrewardedSeason()!.IdSeason);
            Assert.Equal(new Vector3(1.5f, -2.25f, 0f), (Vector3)read.GetCreatures[0].Position);
            Assert.Equal(59.5, read.GetTimeOfWorkingAmberBox);
            Assert.Equal(3.25, read.GetAmberInAmberBox);
            Assert.Equal(0.5, read.GetStatiscticDataWrapper.GetSpentDiamonds(true));
            Assert.Equal(0, read.GetStatiscticDataWrapper.GetEventTimeAfterComplete(false));
            Assert.Equal(-1, read.GetStatiscticDataWrapper.GetEventTimeAfterComplete(true));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when a check fails, or
            // later tests on that thread would run with it.
            CultureInfo.CurrentCulture = original;
        }
    }

    [Fact]
    public void GlobalScore_IsNeverStoredAndMustBeSetAgainAfterEveryLoad()
    {
        GeneralGameEventSystemDataWrapper general = GameEventSystem.GetGeneralGameEventData();
        Assert.Throws<InvalidOperationException>(() => general.GetScoreInfo());
        general.SetGlobalScore(4200);
        GameEventSystem.Save();
        Assert.Equal(4200, general.GetScoreInfo());
        Assert.Equal(4200, general.GetScoresOfAllSeasons());

        GameEventSystem.LoadSaves();

        // After a load the sum over all seasons falls back to 0, while GetScoreInfo throws until
        // SetGlobalScore is called on the new wrapper.
        Assert.Equal(0, GameEventSystem.GetGeneralGameEventData().GetScoresOfAllSeasons());
        Assert.Throws<InvalidOperationException>(() => GameEventSystem.GetGeneralGameEventData().GetScoreInfo());
        Assert.Throws<InvalidOperationException>(() => general.GetScoreInfo());
    }

    [Fact]
    public void LoadSaves_OverAStoredRecord_DrawsNothingFromTheGamesRandomSequence()
    {
        GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!.AddAmber(5, false);
        GameEventSystem.Save();
        // The same seed is set twice: the first run records the next draw, the second runs the
        // load before drawing. A single draw inside the load would shift the sequence and give
        // another number.
        GameRandom.InitState(77);
        int expected = GameRandom.Range(0, 1_000_000);
        GameRandom.InitState(77);

        GameEventSystem.LoadSaves();

        Assert.Equal(expected, GameRandom.Range(0, 1_000_000));
    }

    [Fact]
    public void WrapperChanges_DrawNothingFromTheGamesRandomSequence()
    {
        // Amber changes every second while an event runs; the main game's draws must not depend on it.
        EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        // Seeding comes after the wrapper is fetched, so draws made while loading or creating it
        // do not count.
        GameRandom.InitState(77);
        int expected = GameRandom.Range(0, 1_000_000);
        GameRandom.InitState(77);

        data.AddAmber(5, false);
        data.RemoveAmber(2);
        data.AddScore(30);
        data.AddABoughtOfEgg();

        Assert.Equal(expected, GameRandom.Range(0, 1_000_000));
        Assert.Equal(2003, data.Amber, 6);
    }

    /// <summary>
    /// Reads the record from the store, not from the live data, to tell what was saved from what is
    /// in memory. Index 0 is WorldOfRaptors.
    /// </summary>
    private static double StoredFirstAmber() =>
        SaveController.LoadPrefData<GameEventSystemData>(Constants.PrefsGameEventSystemDataSaveKey)!.eventDatas[0].EventData.Amber;
}
