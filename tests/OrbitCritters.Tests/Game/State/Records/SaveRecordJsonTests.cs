/*
 * Pins down the JSON form of the save records and how it is read back, through
 * RecordJson.Serialize and RecordJson.Deserialize. Some tests compare whole texts, so member
 * names, their order and number formatting are all part of the contract. Others write a populated
 * save, read it and check chosen values, or feed in incomplete, unusual or malformed text. The
 * recurring rule is that absent members keep the constructor's defaults, while nested records are
 * filled in even where the in-memory object had null. Input comes from SaveRecordFixtures and the
 * expected long texts from ExpectedSaveText.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Records;

public sealed class SaveRecordJsonTests
{
    /// <summary>
    /// Text of one untouched capsule region. A default PlanetCapsuleData holds five of them, so the
    /// expected text repeats this constant five times.
    /// </summary>
    private const string Region =
        "{\"Capsules\":[],\"LastActivationTime\":0,\"ChargeTime\":14400,\"BubblesCount\":0,\"MaxBubbleCount\":0,\"IsFirstBubble\":true}";

    /// <summary>
    /// Pairs each record with its full stored text. The creature is built with a null position, yet
    /// its text has a position of zeros, so the writer fills in the missing vector. The timer is
    /// stopped and paused beforehand, and neither state appears in its text.
    /// </summary>
    public static TheoryData<object, string> RecordsAndTheirText() => new()
    {
        { new PlayerResourcesData(), ExpectedSaveText.Resources },
        { new PlayerProgressData(), ExpectedSaveText.Progress },
        { new PlayerStatisticData(), ExpectedSaveText.Statistic },
        { new PlayerVideoAdsData(), ExpectedSaveText.VideoAds },
        { new PlayerGraphicSettings(), ExpectedSaveText.GraphicSettings },
        { new CreatureItem(5, 2, null, true), "{\"UniqueId\":-1,\"Id\":5,\"IdRegion\":2,\"Position\":{\"x\":0,\"y\":0,\"z\":0},\"IsShowedLight\":true}" },
        { new ImprovementData(4), "{\"id\":4,\"mergesBeforeActivating\":0,\"IsAccessible\":false,\"WasTheFirstPurchase\":false,\"IsBoughtForUsing\":false,\"IsActive\":true,\"IsShowed\":false,\"level\":0,\"timesBought\":0}" },
        { new StoreBoxItem { Index = 1, IdCat = 2, IdRegion = 3, IsPremium = true, Position = new MyVector3(1, 2, 3) }, "{\"Index\":1,\"IdCat\":2,\"IdRegion\":3,\"IsPremium\":true,\"Position\":{\"x\":1,\"y\":2,\"z\":3}}" },
        { new PlanetResourceData(), "{\"Capsules\":[],\"Cretures\":[],\"StoreBoxes\":[],\"CreaturePackBoxes\":[],\"EatenCreatures\":[],\"HasBoughtChest\":false}" },
        { new PlanetCapsuleData(), "{\"RegionData\":[" + Region + "," + Region + "," + Region + "," + Region + "," + Region + "]}" },
        { DoneTimer(), "{\"TypeTimer\":6,\"TimeStart\":10,\"TimeEnd\":20.5,\"TimerProperties\":[0]}" },
        { SaveRecordFixtures.PopulatedHistory(), "{\"ActualVersion\":\"1.4.2\",\"VersionsHistory\":[{\"Version\":\"1.4.1\",\"ActiveExperiments\":[\"new_upgrades\"]},{\"Version\":\"1.4.2\",\"ActiveExperiments\":[]}]}" },
        { new SaveData(), ExpectedSaveText.NewSaveData },
    };

    [Theory]
    [MemberData(nameof(RecordsAndTheirText))]
    public void Write_Record_GivesTheStoredFormExactly(object record, string expected)
    {
        // An exact string comparison also fails when members are reordered or a number is
        // formatted differently, not only when a value is wrong.
        Assert.Equal(expected, RecordJson.Serialize(record));
    }

    [Fact]
    public void Write_NewPlanet_StoresItsSectionsAndAFreshLevelRecord()
    {
        var planets = new PlayerPlanetsData();
        PlanetItem planet = planets.CreateNewPlanetItem(3, TypeRace.Robots, false);
        planet.IdActualRegion = 2;

        string text = RecordJson.Serialize(planet);

        // Only the beginning is compared: the id and the whole progress section, up to the name of
        // the resource section. Race Robots appears as 2, and a level record with target 10
        // appears although none was assigned.
        Assert.StartsWith(
            "{\"IdPlanet\":3,\"PlanetProgressData\":{\"Improvements\":[],\"CreatureShopInfoDatas\":[{\"NumberOfPurchasesForCoins\":0,"
            + "\"NumberOfPurchasesForDiamonds\":0,\"IsShowedInStore\":false}],\"OpenedRegions\":[{\"IsShowedForPlayer\":true,"
            + "\"OpenedCreatures\":[{\"IsShowedInWiki\":false,\"IsBoughtInStore\":false}],\"OpenedCats\":[]}],\"WeightProgress\":0,"
            + "\"ActualRace\":2,\"IsChoosedWayOfEvolution\":false,\"HasChoosenSecondWayOfEvolution\":false,"
            + "\"LastIssuedBubbleFirstWorldTime\":0,\"FirstSeenPlanet\":true,\"DesiredCatId\":1,\"BubbleRechargeDuration\":8,"
            + "\"EatingDuration\":25,\"EatingDelayDuration\":3,\"LastIssuedEating\":0,\"LastIssuedEatingDelay\":0,"
            + "\"EatingCountForBigEating\":0,\"IsBigEating\":false,\"BigEatingMultiplier\":0,"
            + "\"PlanetLevelData\":{\"Level\":1,\"Target\":10,\"NumberOfMerges\":0},\"MergeCount\":0},\"PlanetResourceData\":",
            text);
        Assert.DoesNotContain("IdActualRegion", text, StringComparison.Ordinal);
        // The level record seen in the text was made for writing only; the planet object itself is
        // left unchanged.
        Assert.Null(planet.PlanetProgressData!.PlanetLevelData);
    }

    /// <summary>
    /// One text with most sections filled and one from an untouched save, so the round trip covers
    /// both rich and default content.
    /// </summary>
    public static TheoryData<string> RootTexts() => new()
    {
        RecordJson.Serialize(SaveRecordFixtures.PopulatedSave()),
        ExpectedSaveText.NewSaveData,
    };

    [Theory]
    [MemberData(nameof(RootTexts))]
    public void RoundTrip_SaveData_WritesTheSameTextAgain(string text)
    {
        SaveData read = RecordJson.Deserialize<SaveData>(text);

        // Comparing texts checks every stored member at once, without needing equality on the
        // record classes.
        Assert.Equal(text, RecordJson.Serialize(read));
    }

    [Fact]
    public void RoundTrip_PopulatedSave_KeepsValuesOfEveryKind()
    {
        // The text comparison above would miss a value lost in the first write, since both texts
        // would lack it. This test therefore compares the values read with those the fixture
        // assigned.
        SaveData read = RecordJson.Deserialize<SaveData>(RecordJson.Serialize(SaveRecordFixtures.PopulatedSave()));

        Assert.Equal(5, read.Version);
        Assert.Equal(4_000_000_000u, read.SaveCount);
        Assert.Equal(ulong.MaxValue, read.ResourcesData.Diamonds);
        Assert.Equal(new[] { 1e21, 0.1, double.PositiveInfinity }, read.ResourcesData.SpecialMoney);
        Assert.Equal(TypeCoins.Halloween, read.ResourcesData.MoneyBoxes[0].TypeCoins);
        Assert.Equal(new[] { "friend \"one\"", "ünï" }, read.ResourcesData.CurrentMissionData!.AttachedFriends);
        Assert.Equal(-2.25f, read.ResourcesData.Capsules[0].Position!.y);
        Assert.True(read.ResourcesData.SpendedResourcesForUpgrades.IsCalculated);
        Assert.Equal(new[] { TypeTutorialScenario.Eating, TypeTutorialScenario.BuyForDiamonds }, read.ProgressData.PassedTutorialScenarios);
        // HasReward, like IsActive below, defaults to true. Reading false proves that the stored
        // value replaced the default.
        Assert.False(read.ProgressData.CreatureCollectionList![0].HasReward);
        Assert.Equal(TypeRace.Monsters, read.ProgressData.OpenedRaceCats![0].Race);
        Assert.False(read.ProgressData.improvements[0].IsActive);
        Assert.Equal(new[] { 1, -2 }, read.TimersData.Timers[0].TimerProperties);
        Assert.Equal(3, read.PlanetsData.PlanetsList[0].PlanetProgressData!.PlanetLevelData!.Level);
        // The position was given as a Vector3 and must come back as the same single-precision 0.2,
        // without a rounding step.
        Assert.Equal(0.2f, read.PlanetsData.PlanetsList[0].PlanetResourceData!.Cretures[0].Position!.y);
        Assert.Equal("planet_1", read.AchievementData.Achievements[0].Key);
        Assert.Equal(12, read.EventsData!.NewYearEventData!.CurrentTaps);
    }

    [Fact]
    public void Read_NewSaveText_HasTheLegacySectionsThatWereMissingInMemory()
    {
        // These sections are null in a new object. Writing and reading it makes them present, so
        // code that handles a loaded save meets different nulls from code that handles a fresh
        // one.
        var fresh = new SaveData();
        Assert.Null(fresh.EventsData);
        Assert.Null(fresh.ResourcesData.CurrentMissionData);

        SaveData read = RecordJson.Deserialize<SaveData>(RecordJson.Serialize(fresh));

        Assert.NotNull(read.EventsData?.NewYearEventData);
        Assert.NotNull(read.ExperimentData);
        Assert.NotNull(read.GraphicSettings);
        Assert.NotNull(read.ResourcesData.CurrentMissionData);
        Assert.Equal(string.Empty, read.ResourcesData.CurrentMissionData!.PlayerID);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("{\"Unknown\":{\"deep\":[1,{\"x\":2}]},\"AlsoUnknown\":null}")]
    public void Read_TextWithoutKnownMembers_GivesTheConstructorsDefaults(string text)
    {
        // Even the JSON literal null yields a usable record instead of a null reference. Unknown
        // members are skipped whatever their depth, so the result serializes like a new save.
        Assert.Equal(ExpectedSaveText.NewSaveData, RecordJson.Serialize(RecordJson.Deserialize<SaveData>(text)));
        Assert.Equal("{\"ActualVersion\":\"\",\"VersionsHistory\":[]}", RecordJson.Serialize(RecordJson.Deserialize<HistorySaveData>(text)));
    }

    [Fact]
    public void Read_RecordsWithArgumentConstructors_StartFromTheFieldDefaults()
    {
        // These classes have constructors that take arguments, and the text gives only one member
        // of each. The rest must start from the field defaults: true for the flags and an empty
        // list for the experiments.
        Assert.True(RecordJson.Deserialize<ImprovementData>("{\"id\":2}").IsActive);
        Assert.True(RecordJson.Deserialize<CreatureCollectionItem>("{\"IdCreature\":3}").HasReward);
        Assert.Empty(RecordJson.Deserialize<VersionInfo>("{\"Version\":\"2\"}").ActiveExperiments);
    }

    [Fact]
    public void Read_TextMissingNestedRecords_MakesEveryNestedRecordPresent()
    {
        // The text leaves gaps at several depths: an explicit null mission, a capsule without a
        // position, a planet without progress or capsule data, and a creature with only an id. The
        // version key is lower case here.
        const string text = "{\"version\":3,\"ResourcesData\":{\"Diamonds\":7,\"CurrentMissionData\":null,\"Capsules\":[{\"Index\":1}]},"
            + "\"PlanetsData\":{\"PlanetsList\":[{\"IdPlanet\":2,\"PlanetResourceData\":{\"Cretures\":[{\"Id\":4}]}}]}}";

        SaveData read = RecordJson.Deserialize<SaveData>(text);

        Assert.Equal(3, read.Version);
        Assert.Equal(7ul, read.ResourcesData.Diamonds);
        // An explicit null is treated like an absent member: the reader still supplies a mission
        // record.
        Assert.NotNull(read.ResourcesData.CurrentMissionData);
        Assert.NotNull(read.ResourcesData.MoneyBox);
        Assert.NotNull(read.ResourcesData.Capsules[0].Position);
        Assert.Equal(240f, read.VideoAdsData.TimerRechargeTime);
        Assert.NotNull(read.EventsData);

        PlanetItem planet = read.PlanetsData.PlanetsList[0];
        Assert.Equal(2, planet.IdPlanet);
        Assert.NotNull(planet.PlanetProgressData?.PlanetLevelData);
        // The planet's text has no capsule section, so the reader creates one with the usual five
        // regions.
        Assert.Equal(5, planet.PlanetCapsuleData!.RegionData.Length);
        CreatureItem creature = planet.PlanetResourceData!.Cretures[0];
        // Only the id 4 comes from the text. The unique id of -1 and the shown light are defaults.
        Assert.Equal((-1, 4, true), (creature.UniqueId, creature.Id, creature.IsShowedLight));
        Assert.NotNull(creature.Position);

        // Lists the text lacks keep the constructor's value, missing ones included.
        Assert.Null(read.ResourcesData.SpecialMoney);
        Assert.Equal(new[] { 1 }, read.ProgressData.NumberOfOpenedCatsInRegion);
        Assert.Equal(new[] { 0 }, read.PlanetsData.DiscoveredList);
    }

    [Fact]
    public void Write_MembersHeldInMemoryOnly_AreNotStoredAndReadBackAsDefaults()
    {
        // Every member changed below gets a value unlike its default, so a value that leaked into
        // the text would be noticed after reading.
        SaveData save = SaveRecordFixtures.PopulatedSave();
        save.LastSave = new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Utc);
        save.ResourcesData.DoubleCoinsTimeLeft = TimeSpan.FromHours(1);
        save.ProgressData.ActiveUniverse = 2;
        save.ProgressData.IndexCapsule = 3;
        save.ProgressData.IndexStoreBox = 4;
        save.TimersData.SaveTime = 5;
        save.TimersData.Timers[0].SetPause(true, 120);
        save.TimersData.Timers[0].IsDone = true;
        save.PlanetsData.PlanetsList[0].IdActualRegion = 2;
        save.PlanetsData.PlanetsList[0].PlanetResourceData!.Cretures[0].IsMutant = true;

        string text = RecordJson.Serialize(save);
        SaveData read = RecordJson.Deserialize<SaveData>(text);

        // The quotes and colon around each name prevent partial matches: SaveTime does not match
        // the stored NewSaveTime, nor LastSave the stored LastSaveSynchronized. The ordinal
        // comparison respects case, so the absence of Version does not conflict with a stored
        // lower-case version key.
        foreach (string name in new[] { "LastSave", "DoubleCoinsTimeLeft", "ActiveUniverse", "IndexCapsule", "IndexStoreBox", "SaveTime", "IsMutant", "IdActualRegion", "PauseTime", "IsDone", "IsPause", "graphicQualitySettings", "Version" })
        {
            Assert.DoesNotContain("\"" + name + "\":", text, StringComparison.Ordinal);
        }

        TimerObject timer = read.TimersData.Timers[0];
        // The timer was paused and marked done before writing, but reads back as neither. Only its
        // type, its times and its properties persist.
        Assert.Equal((TypeTimer.NewMissionTimer, 100.5, 200.75, false, false, 0.0), (timer.TypeTimer, timer.TimeStart, timer.TimeEnd, timer.IsDone, timer.IsPause, timer.PauseTime));
        Assert.Equal(DateTime.MinValue, read.LastSave);
        Assert.Equal(0, read.ProgressData.ActiveUniverse);
        Assert.False(read.PlanetsData.PlanetsList[0].PlanetResourceData!.Cretures[0].IsMutant);
    }

    [Fact]
    public void Write_Enumerations_AreTheirNumbers()
    {
        var progress = new PlayerProgressData();
        progress.PassedTutorialScenarios.Add(TypeTutorialScenario.Eating);
        progress.ActualRace = TypeRace.Templars;

        string text = RecordJson.Serialize(progress);

        // Scenario Eating is stored as 2 and race Templars as 5, so renumbering either enumeration
        // would change the meaning of existing saves.
        Assert.Contains("\"PassedTutorialScenarios\":[2]", text, StringComparison.Ordinal);
        Assert.Contains("\"ActualRace\":5", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives a double and a float for the same kind of edge: signed zero, the smallest
    /// subnormal, the smallest normal, the extremes, infinities and NaN. The literal 16777217f is
    /// already rounded to 16777216 by the compiler, because a float has 24 significant bits.
    /// </summary>
    public static TheoryData<double, float> Numbers() => new()
    {
        { 0.1, 0.1f },
        { -0.0, -0f },
        { double.Epsilon, float.Epsilon },
        { double.MaxValue, float.MaxValue },
        { double.MinValue, float.MinValue },
        { 1.0 / 3.0, 1f / 3f },
        { 123456789.123456789, 16777217f },
        { 2.2250738585072014E-308, 1.17549435E-38f },
        { double.PositiveInfinity, float.PositiveInfinity },
        { double.NegativeInfinity, float.NegativeInfinity },
        { double.NaN, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void RoundTrip_FloatingPointValues_ReadBackBitForBit(double number, float single)
    {
        // The number travels both as a plain member and as a list element, in case the two are
        // converted by different routes.
        var save = new SaveData { MusicVolume = single };
        save.ResourcesData.Money = number;
        save.ResourcesData.SpecialMoney = new List<double> { number };

        SaveData read = RecordJson.Deserialize<SaveData>(RecordJson.Serialize(save));

        // Comparing bits separates -0.0 from 0.0, which ordinary equality treats as the same.
        Assert.Equal(BitConverter.DoubleToInt64Bits(number), BitConverter.DoubleToInt64Bits(read.ResourcesData.Money));
        Assert.Equal(BitConverter.DoubleToInt64Bits(number), BitConverter.DoubleToInt64Bits(read.ResourcesData.SpecialMoney![0]));
        Assert.Equal(BitConverter.SingleToInt32Bits(single), BitConverter.SingleToInt32Bits(read.MusicVolume));
    }

    [Theory]
    [InlineData("{\"Money\":\"Infinity\"}", double.PositiveInfinity)]
    [InlineData("{\"Money\":1e400}", double.PositiveInfinity)]
    [InlineData("{\"Money\":\"-Infinity\"}", double.NegativeInfinity)]
    [InlineData("{\"Money\":-1e400}", double.NegativeInfinity)]
    [InlineData("{\"Money\":1E+21}", 1e21)]
    public void Read_CoinsThatReachedInfinity_ReadAsInfinity(string text, double expected)
    {
        // Infinity is accepted in two forms: the quoted name and a number too large for a double,
        // such as 1e400. The last row shows that an upper-case exponent with a plus sign reads as
        // an ordinary finite value.
        Assert.Equal(expected, RecordJson.Deserialize<PlayerResourcesData>(text).Money);
    }

    [Fact]
    public void Write_InfiniteCoins_UsesTheNamedLiteral()
    {
        var resources = new PlayerResourcesData { Money = double.PositiveInfinity };

        Assert.Contains("\"Money\":\"Infinity\"", RecordJson.Serialize(resources), StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: text that is no JSON, a word where a number belongs, a negative count for an
    /// unsigned member, an array where an object belongs, and an object whose closing brace is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"SaveCount\":\"four\"}")]
    [InlineData("{\"SaveCount\":-1}")]
    [InlineData("[1,2]")]
    [InlineData("{\"ResourcesData\":{\"Diamonds\":1}")]
    public void Read_TextThatIsNotValidForTheRecord_Throws(string text)
    {
        // ThrowsAny also accepts subclasses of JsonException, so the exact type thrown by the
        // parser does not matter.
        Assert.ThrowsAny<JsonException>(() => RecordJson.Deserialize<SaveData>(text));
    }

    [Fact]
    public void RoundTrip_UnderACommaDecimalCulture_WritesAndReadsTheSame()
    {
        // Taken before the culture is switched, so it serves as the reference for the text written
        // under the comma culture.
        string expected = RecordJson.Serialize(SaveRecordFixtures.PopulatedSave());
        CultureInfo original = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its number format can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;

            string text = RecordJson.Serialize(SaveRecordFixtures.PopulatedSave());
            SaveData read = RecordJson.Deserialize<SaveData>(text);

            Assert.Equal(expected, text);
            // A writer that followed the current culture would give 123,456, in which the comma
            // would end the JSON value after 123.
            Assert.Contains("\"Energy\":123.456", text, StringComparison.Ordinal);
            Assert.Equal(123.456, read.ResourcesData.Energy);
            Assert.Equal(0.3f, read.MusicVolume);
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when an assertion
            // fails; otherwise later tests on that thread would inherit the comma.
            CultureInfo.CurrentCulture = original;
        }
    }

    /// <summary>
    /// Builds a timer that has been stopped and paused at its end time, 20.5. Its expected text
    /// still shows just the type, times and properties.
    /// </summary>
    private static TimerObject DoneTimer()
    {
        var timer = new TimerObject();
        timer.Initialize(TypeTimer.BoosterTimer, 10, 20.5, new[] { 0 });
        timer.Stop(20.5);
        timer.SetPause(true, 20.5);
        return timer;
    }
}
