/*
 * Follows the experiments container through its storage: written with a save, uploaded and
 * downloaded through a folder that acts as the cloud, read from a seeded store, and replaced while
 * the game runs. Play fills a container with values that differ from the defaults, so a lost field
 * shows up after loading. Other tests cover the lookups that must give null and the history read
 * before the player data exists. The container and the game's services are static, so each host is
 * stopped before the next one starts.
 */
using System.Linq;
using System.Text.Json.Nodes;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Cloud;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.State.Cloud;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services.Experiments;

/// <summary>The experiments' save: stored with every save, read at the next start, carried by the cloud snapshot.</summary>
[Collection("Static state")]
public sealed class ExperimentSavesTests
{
    [Fact]
    public void Container_PlayedOnOneDevice_IsTheOneTheOtherDevicePlaysAfterTheDownload()
    {
        // Stands for the cloud: both devices sign in with this path. It is declared first and so
        // removed last, after the final host has stopped.
        using var folder = new PrefsTempDirectory();
        string uploaded;
        using (TestHost first = MainGame.Start())
        {
            CloudGame.SignIn(folder.Path);
            Play(SaveManager.ExperimentData!);
            PlayerData.Save(true);
            PlayerData.Save(true);
            // Taken while the first device still runs, since the static container belongs to the
            // running game.
            uploaded = RecordJson.Serialize(SaveManager.ExperimentData!);
        }

        var storage = new MemoryPreferenceStorage();
        // The second device starts on an empty store, so what it holds later can only come from
        // the downloaded slot.
        TestHost host = MainGame.Start(storage);
        LocalSavedGamesClient client = CloudGame.SignIn(folder.Path);
        // Single also requires that the two saves above left one slot, not two.
        SocialServicesInitializer.LoadFromSlot(CloudGame.List(client).Single());
        // The check is made after a further restart, so the downloaded container must also have
        // reached the second device's own store.
        MemoryPreferenceStorage restarted = CloudGame.Quit(host, storage);
        using TestHost again = MainGame.Start(restarted);

        ExperimentData loaded = SaveManager.ExperimentData!;
        // Compares the whole stored text. The single values below make sure that the text really
        // carries what Play set, and not the same defaults on both sides.
        Assert.Equal(uploaded, RecordJson.Serialize(loaded));
        QuestsModel quests = loaded.QuestsModel;
        Assert.Equal((2, 1, true), (quests.PackLevel, quests.CurrentQuestIndex, quests.HasSeenQuests));
        QuestData quest = Assert.Single(quests.CurrentPack!);
        Assert.Equal((QuestType.BuyEgg, 3, 1.5f, QuestRewardType.Amber, 600d), (quest.Type, quest.N, quest.Progress, quest.TypeReward, quest.RewardCount));

        // Not public, yet stored: the counters and the limits of the fewer-videos experiment.
        LessVideoAdsModel ads = loaded.LessVideoAdsData;
        Assert.Equal((2, 0), (ads.adCounter[(int)TypeAdWarning.Mission], ads.adCounter[(int)TypeAdWarning.NoDiamond]));
        // CountShowedAd stamps the placement with the current time, which here is the test
        // server's.
        Assert.Equal(GameTestHost.ServerTime, ads.adLastUse[(int)TypeAdWarning.Mission]);
        Assert.Equal((4, 90f), (ads.maxAllowedAdShows, ads.timerRechargeTime));
        Assert.Equal((1, 12.5), (loaded.FishingMinigameModel.GamesLeft, loaded.MVPModel.EnergyBanks[3]));
        Assert.Equal(5, loaded.NewCurrencySinksModel.CountOfUseRoulette);
    }

    [Fact]
    public void StoredText_LackingAModel_GivesThatModelItsDefaults_AndKeepsTheOthers()
    {
        var played = new ExperimentData();
        // No game runs yet, so Play must avoid CountShowedAd, which needs the clock.
        Play(played, withClock: false);
        JsonObject text = JsonNode.Parse(RecordJson.Serialize(played))!.AsObject();
        text.Remove("QuestsModel");
        var storage = new MemoryPreferenceStorage();
        // This start only serves to write the store; it has to end before the real start below
        // reads the persisted copy.
        using (GameTestHost.Start(storage))
        {
            SaveController.SetString(Constants.PrefsExperimentDataSaveKey, text.ToJsonString());
            PlayerPrefs.Save();
        }

        using TestHost host = MainGame.Start(new MemoryPreferenceStorage(storage.Persisted));

        ExperimentData loaded = SaveManager.ExperimentData!;
        QuestsModel quests = loaded.QuestsModel;
        // Play had set 2, 1 and true, so these defaults show that the removed model was built
        // afresh.
        Assert.Equal((-1, 0, false), (quests.PackLevel, quests.CurrentQuestIndex, quests.HasSeenQuests));

        // Made by the start's initialisation of the active quests experiment; the tables by the constructor.
        Assert.Empty(quests.CurrentPack!);
        // The tables are never stored, so a model made from defaults must still have them filled.
        Assert.Equal(new float[] { 2, 2, 2, 3, 3, 3, 4 }, quests.TypeValues[QuestType.BuyEgg]);
        Assert.Equal(new float[] { -5, -5, -5, -5, -5, -5, -5 }, quests.CountRewards[QuestType.CollectCreatures]);
        Assert.Equal(QuestRewardType.Score, quests.TypeRewards[QuestType.GetVAChest]);
        Assert.Equal(
            new[] { QuestType.TapCreatures, QuestType.GainAmber, QuestType.BuyEgg, QuestType.GetX2Tap, QuestType.GetCreature, QuestType.GetX4ClickBonus },
            quests.TutorialQuestsTypes);
        Assert.Equal(11, quests.TypeValues.Count);
        // The neighbouring models keep what Play gave them: two counted videos and a limit of 4.
        Assert.Equal((2, 4), (loaded.LessVideoAdsData.adCounter[0], loaded.LessVideoAdsData.maxAllowedAdShows));
        Assert.Equal(1, loaded.FishingMinigameModel.GamesLeft);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void StoredText_NeverCarriesTheQuestTables()
    {
        // The comparison covers names and order, so a newly stored field of the quests model fails
        // this test until it is listed.
        JsonObject quests = JsonNode.Parse(RecordJson.Serialize(new ExperimentData()))!["QuestsModel"]!.AsObject();

        Assert.Equal(
            new[] { "CurrentPack", "CurrentQuestIndex", "PackLevel", "HasSeenQuests", "CompletedFirstQuestsPacks", "CanGetFreeLootbox" },
            quests.Select(p => p.Key));
    }

    [Theory]
    [InlineData(Experiment.x2Clicker)]
    [InlineData(Experiment.EpicMergeScale)]
    [InlineData("NoSuchExperiment")]
    public void GetExperimentData_OfANameWithoutAModel_IsNull(string name)
    {
        using TestHost host = MainGame.Start();

        // The container does hold data for x2Clicker; the lookup by name still gives null, as it
        // does for an unknown name.
        Assert.NotNull(SaveManager.ExperimentData!.x2ClickerData);
        Assert.Null(ExperimentsSystem.GetExperimentData<IExperimentDataModel>(name));
    }

    [Fact]
    public void GetExperimentData_BeforeTheSavesAreLoaded_IsNull()
    {
        // Leaves the statics as before any start, so no container is loaded. Both ways to a model
        // must then give null instead of throwing.
        TestHost.ResetStatics();

        Assert.Null(ExperimentsSystem.GetExperimentData<FishingMinigameModel>(Experiment.Fishing));
        Assert.Null(LessVideoAdsModel.Instance);
    }

    [Fact]
    public void History_AskedBeforeThePlayerDataStarts_IsReadFromTheStore()
    {
        var save = new OrbitCritters.Game.State.Records.SaveData { SaveCount = 3 };
        // The last record, B, becomes the actual version; Fishing belongs only to A and so must
        // not count as active.
        MemoryPreferenceStorage storage = ExperimentsGame.Seed(save, ExperimentsGame.History("A:Fishing|B:MVP,HalloweenQuests"), new ExperimentData());

        using TestHost host = GameTestHost.Start(storage);

        // Guards the premise: if the player data were already initialised, the answers below would
        // no longer show a read from the store.
        Assert.False(PlayerData.IsInited);
        Assert.True(ExperimentsSystem.IsExperimentActive(Experiment.MVP));
        Assert.False(ExperimentsSystem.IsExperimentActive(Experiment.Fishing));
        Assert.Equal(new[] { Experiment.MVP, Experiment.HalloweenQuests }, ExperimentsSystem.GetActiveExperimentNames());
        Assert.Equal(3u, ExperimentsSystem.PlayerSave!.SaveCount);
    }

    [Fact]
    public void InviteModel_FollowsTheTimeSync_OnlyWhileItsContainerIsInPlace()
    {
        using TestHost host = MainGame.Start();
        host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the time sync");
        DiscordInviteModel first = SaveManager.ExperimentData!.DiscordInviteData;
        Assert.Equal(GameTestHost.ServerTime, first.GameStartTimestamp);

        // Each load puts a new container in place, so the model in first no longer belongs to the
        // current one.
        ExperimentsSystem.LoadSaves();
        ExperimentsSystem.LoadSaves();
        DiscordInviteModel inPlace = SaveManager.ExperimentData!.DiscordInviteData;
        // Both stamps are cleared, so a later value above 0 can only come from the next time sync.
        first.GameStartTimestamp = 0;
        inPlace.GameStartTimestamp = 0;
        host.Minimise(30);
        host.RunUntil(() => inPlace.GameStartTimestamp > 0, "the next time sync");

        // Checked after the model in place has its stamp; a replaced model that still listened to
        // the sync would have been written too.
        Assert.Equal(0, first.GameStartTimestamp);
    }

    /// <summary>
    /// Fills several models with values that are not their defaults. Pass withClock as false when
    /// no game is running.
    /// </summary>
    private static void Play(ExperimentData experiments, bool withClock = true)
    {
        experiments.QuestsModel.PackLevel = 2;
        experiments.QuestsModel.CurrentQuestIndex = 1;
        experiments.QuestsModel.HasSeenQuests = true;
        experiments.QuestsModel.CurrentPack = new() { new QuestData { Type = QuestType.BuyEgg, Level = 2, N = 3, Progress = 1.5f, TypeReward = QuestRewardType.Amber, RewardCount = 600 } };
        LessVideoAdsModel ads = experiments.LessVideoAdsData;
        ads.maxAllowedAdShows = 4;
        ads.timerRechargeTime = 90;
        if (withClock)
        {
            ads.CountShowedAd(TypeAdWarning.Mission);
            ads.CountShowedAd(TypeAdWarning.Mission);
        }
        else
        {
            // Sets the counter directly, which leaves the time of last use untouched.
            ads.adCounter[0] = 2;
        }

        experiments.FishingMinigameModel.GamesLeft = 1;
        experiments.MVPModel.EnergyBanks[3] = 12.5;
        experiments.NewCurrencySinksModel.CountOfUseRoulette = 5;
    }
}
