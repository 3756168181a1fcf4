/*
 * Starts the game with a chosen experiments table and checks what the experiment models hold after
 * a start, after remote updates and after a restart; the fishing and quest models are checked on
 * their arithmetic. Expectations are text: Pairs cuts them into names and values, Expect fetches
 * the model by its experiment name, Probe reads the named field by reflection, and Text renders it
 * for comparison. Remote values, clock and loaded container are reached through statics, so the
 * class sits in an xunit collection whose tests do not run in parallel with each other.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services.Experiments;

/// <summary>The models' remote reads as a player in the experiment meets them, and the fishing and quest models' arithmetic.</summary>
[Collection("Static state")]
public sealed class ExperimentModelsTests
{
    /// <summary>
    /// A new player joins the experiment at the first start (remote values "key=value"); remote
    /// updates arrive one step after the other ("|"); a second start may bring other remote values
    /// (null: no second start). Expectations are "Field=value" of the model (or "OpenRegions", "Nebulas").
    /// </summary>
    [Theory]
    [InlineData(Experiment.BoostFlask, "", "SettingsVersion=-1 FlaskChargeDuration=7200 FlaskActiveDuration=40 BoostedCapsuleTime=1",
        "FlaskChargeDuration=100|SettingsVersion=2 FlaskActiveDuration=50|FlaskActiveDuration=60", "SettingsVersion=-1 FlaskChargeDuration=100|SettingsVersion=2 FlaskActiveDuration=50|FlaskActiveDuration=50",
        "FlaskActiveDuration=70", "SettingsVersion=2 FlaskActiveDuration=50 FlaskChargeDuration=100")]
    [InlineData(Experiment.BetterBoostFlask, "", "SettingsVersion=-1", "ButtonDnaBought=3|SettingsVersion=4|SettingsVersion=9", "SettingsVersion=-1|SettingsVersion=4|SettingsVersion=4", null, "")]
    [InlineData(Experiment.RemoteSettings, "StartingMoney=500", "SettingsVersion=-1 StartingMoney=500 ExponentShift=32 DNAPriceQuadraticA=1.8 IncomeMultiplier=1",
        "StartingMoney=5 SettingsVersion=6", "StartingMoney=500 SettingsVersion=-1", "StartingMoney=7", "StartingMoney=7 SettingsVersion=-1")]
    [InlineData(Experiment.BetterGoals, "", "SettingsVersion=-1 AdmobBannerShow=False", "admob_banner_show=true", "AdmobBannerShow=False",
        "admob_banner_show=true SettingsVersion=3", "AdmobBannerShow=True SettingsVersion=3")]
    [InlineData(Experiment.RedesignedUpgrades, "MoneyBoxMultipier=2.5 ShowMoneyContextTutorial=false", "MoneyBoxMultipier=2.5 ShowMoneyContextTutorial=False MaxCollectTime=14400 MoneyGeneratorMultipier=1",
        "MoneyBoxMultipier=3", "MoneyBoxMultipier=2.5", null, "")]
    [InlineData(Experiment.LessVideoAds, "settingsVersion=4 maxAllowedAdShows=3 timerRechargeTime=60", "settingsVersion=4 maxAllowedAdShows=3 timerRechargeTime=60",
        "maxAllowedAdShows=5", "maxAllowedAdShows=3", "maxAllowedAdShows=6", "settingsVersion=4 maxAllowedAdShows=6 timerRechargeTime=60")]
    [InlineData(Experiment.BlockSession, "", "SettingsVersion=-1 OpenRegions=0,4", "SettingsVersion=1|SettingsVersion=2", "SettingsVersion=1|SettingsVersion=1", "", "SettingsVersion=1 OpenRegions=0,4")]
    [InlineData(Experiment.NebulaMergeGame, "", "SettingsVersion=-1 OpenNebulas=True,False,False,False,False PlanetMerge=True,False,False,False,False",
        "SettingsVersion=8", "SettingsVersion=8", "", "Nebulas=5x[0]")]
    [InlineData(Experiment.NewBubbleAndShop, "", "SettingsVersion=-1 ChargeTime=14400 IsFirstBubble=True", "SettingsVersion=2", "SettingsVersion=2", null, "")]
    public void Model_OfAnActiveExperiment_ReadsItsRemoteValues(string experiment, string atStart, string afterStart, string updates, string afterUpdates, string? atRestart, string afterRestart)
    {
        // Declared before the host, so its Dispose runs after the finally block: the asset folder
        // must outlive the host that reads from it.
        using var game = new ExperimentsGame(experiment + "=InProgress");
        var storage = new MemoryPreferenceStorage();
        // Not a using variable, because a row with a restart assigns a second host; the finally
        // block disposes whichever one is current.
        TestHost host = game.StartToMain(storage, "A", atStart);
        try
        {
            Assert.Equal(new[] { experiment }, ExperimentsSystem.GetActiveExperimentNames());
            Expect(experiment, afterStart);
            // Updates and expectations are matched by position, so both need the same number of
            // "|" parts. An empty text still gives one empty step.
            string[] steps = updates.Split('|');
            string[] expected = afterUpdates.Split('|');
            for (int i = 0; i < steps.Length; i++)
            {
                ExperimentsGame.SetRemote(steps[i]);
                // SetRemote only stores the values; the models are checked after this event. In
                // the BoostFlask row the first update brings 100 while SettingsVersion stays -1,
                // the second brings version 2 and 50, and the third one's 60 is ignored: once a
                // version has arrived, the values stay.
                RemoteSettings.RaiseUpdated();
                Expect(experiment, expected[i]);
            }

            if (atRestart is null)
            {
                return;
            }

            // Disposes the first host and returns a store built from the persisted content only,
            // so the second start sees nothing that was merely in memory.
            MemoryPreferenceStorage next = ExperimentsGame.SaveAndStop(host, storage);
            host = game.StartToMain(next, "A", atRestart);
            Expect(experiment, afterRestart);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void Models_OfExperimentsNotJoined_ReadNothing_AndLeaveTheirInstancesEmpty()
    {
        // BoostFlask and RemoteSettings are in the table but not in progress, so the remote 5, 1
        // and 1 must not reach their models: the container keeps -1, 7200 and 20000.
        using var game = new ExperimentsGame("BoostFlask=Canceled RemoteSettings=Successful Fishing=InProgress");
        using TestHost host = game.StartToMain(null, "A", "SettingsVersion=5 FlaskChargeDuration=1 StartingMoney=1");

        ExperimentData container = SaveManager.ExperimentData!;
        Assert.Equal((-1, 7200f, 20000), (container.BoostFlaskData.SettingsVersion, container.BoostFlaskData.FlaskChargeDuration, container.RemoteSettingsData.StartingMoney));
        Assert.Null(BoostFlaskModel.Instance);
        Assert.Null(RemoteSettingsModel.Instance);
    }

    [Fact]
    public void LessVideoAds_CountsPerPlacementKind_AgainstTheRemoteLimit()
    {
        // Only Fishing is in progress, yet the LessVideoAds model has an instance and takes the
        // remote limits, unlike the two models of the test above.
        using var game = new ExperimentsGame("Fishing=InProgress");
        using TestHost host = game.StartToMain(null, "A", "maxAllowedAdShows=2 timerRechargeTime=300");
        LessVideoAdsModel ads = LessVideoAdsModel.Instance!;
        Assert.Same(SaveManager.ExperimentData!.LessVideoAdsData, ads);

        ads.CountShowedAd(OrbitCritters.Game.Shared.TypeAdWarning.MoneyBox);
        ads.CountShowedAd(OrbitCritters.Game.Shared.TypeAdWarning.MoneyBox);
        // Moves the clock 100 seconds past the last counted video, so 200 of the 300 seconds of
        // recharge remain. The two MoneyBox videos use up the limit of 2, while Mission has a
        // counter of its own.
        TimeController.Instance.HardSetSyncTime(GameTestHost.ServerTime + 100);

        Assert.False(ads.IsAdAvailable(OrbitCritters.Game.Shared.TypeAdWarning.MoneyBox));
        Assert.True(ads.IsAdAvailable(OrbitCritters.Game.Shared.TypeAdWarning.Mission));
        Assert.Equal(200, ads.GetTimeLeft(OrbitCritters.Game.Shared.TypeAdWarning.MoneyBox));
        // Makes the placement available at once, although 200 seconds were still to wait.
        ads.RechargeTimer(OrbitCritters.Game.Shared.TypeAdWarning.MoneyBox);
        Assert.True(ads.IsAdAvailable(OrbitCritters.Game.Shared.TypeAdWarning.MoneyBox));
    }

    /// <summary>The clock stands at 10000. Operations: S start, F finish one game, X exit, K skip time.</summary>
    [Theory]
    [InlineData(3, 0, 0, "", "GamesLeft=3 MergeCounter=0 LastGameTimestamp=0 CanPlay=True TimeLeft=-10000 MergesLeft=0")]
    [InlineData(3, 0, 10000, "", "CanPlay=False TimeLeft=0 MergesLeft=0")]
    [InlineData(3, 1, 10000, "", "CanPlay=True MergesLeft=-1")]
    [InlineData(1, 32, 9900, "", "CanPlay=False TimeLeft=2300 MergesLeft=0")]
    [InlineData(1, 33, 9900, "", "CanPlay=True MergesLeft=-1")]
    [InlineData(1, 0, 7599, "", "CanPlay=True TimeLeft=-1")]
    [InlineData(1, 33, 9900, "S", "GamesLeft=3 MergeCounter=0 LastGameTimestamp=9900")]
    [InlineData(1, 33, 7000, "S", "GamesLeft=3 MergeCounter=33")]
    [InlineData(3, 5, 0, "FFF", "GamesLeft=0 LastGameTimestamp=10000 MergesLeft=43 TimeLeft=3600")]
    [InlineData(3, 5, 0, "FF", "GamesLeft=1 LastGameTimestamp=0")]
    [InlineData(2, 0, 0, "X", "GamesLeft=2 LastGameTimestamp=10000")]
    [InlineData(3, 0, 1000, "K", "LastGameTimestamp=-800 CanPlay=True")]
    public void Fishing_RunsAndWaits(int gamesLeft, int merges, double last, string operations, string expected)
    {
        using TestHost host = MainGame.Start();
        TimeController.Instance.HardSetSyncTime(10000);
        // The rows fit a wait of 1200 seconds or 16 merges for each of the three games already
        // used. With 1 game left that is 2400 seconds and 32 merges: last game at 9900 leaves 9900
        // + 2400 - 10000 = 2300 seconds. Both limits are strict, so playing needs a negative
        // TimeLeft or a negative MergesLeft; 32 merges are not enough, 33 are.
        var fishing = new FishingMinigameModel { GamesLeft = gamesLeft, MergeCounter = merges, LastGameTimestamp = last };

        foreach (char operation in operations)
        {
            switch (operation)
            {
                case 'S':
                    // Refills the games to 3. The merges are spent only if the time has not run
                    // out: at 9900 the counter of 33 drops to 0, at 7000 (600 seconds overdue) it
                    // stays 33.
                    fishing.StartMinigame();
                    break;
                case 'F':
                    // The timestamp moves only with the last game: two of three finishes leave it
                    // at 0, the third sets it to 10000.
                    fishing.FinishOneGame();
                    break;
                case 'X':
                    // Stamps the time even with games left, so the row with 2 games keeps them but
                    // gets 10000.
                    fishing.ExitMinigame();
                    break;
                case 'K':
                    // Pulls the timestamp back by 1800 seconds, here from 1000 to -800; it may go
                    // below zero.
                    fishing.SkipTime();
                    break;
            }
        }

        // Read once, after the last operation; a row compares just the values it names.
        var actual = new Dictionary<string, object>
        {
            ["GamesLeft"] = fishing.GamesLeft,
            ["MergeCounter"] = fishing.MergeCounter,
            ["LastGameTimestamp"] = fishing.LastGameTimestamp,
            ["CanPlay"] = fishing.CanPlay(),
            ["TimeLeft"] = fishing.GetTimeLeft(),
            ["MergesLeft"] = fishing.GetMergesLeft(),
        };
        foreach ((string name, string value) in Pairs(expected))
        {
            Assert.True(value == Text(actual[name]), $"{name}: expected {value}, was {Text(actual[name])}");
        }
    }

    [Theory]
    [InlineData(10, 0f, 0f, false)]
    [InlineData(10, 5f, 0.5f, false)]
    [InlineData(4, 3.99f, 0.9975f, false)]
    [InlineData(10, 10f, 1f, true)]
    [InlineData(10, 15f, 1f, true)]
    [InlineData(1, 1000f, 1f, true)]
    public void Quest_ProgressNeverPassesOne_AndIsDoneOnceItReachesTheTarget(int target, float progress, float share, bool done)
    {
        // The share is progress / target capped at 1: 3.99 of 4 gives 0.9975 and is not done, 15
        // of 10 gives 1 and is done. Shares are compared to five decimals.
        var quest = new QuestData { N = target, Progress = progress };

        Assert.Equal(share, quest.GetProgress(), 5);
        Assert.Equal(done, quest.IsDone());
    }

    /// <summary>
    /// Fetches the model anew on each call, so after a restart it checks the one in the newly
    /// loaded container. An empty expectation checks nothing beyond that.
    /// </summary>
    private static void Expect(string experiment, string expected)
    {
        IExperimentDataModel model = ExperimentsSystem.GetExperimentData<IExperimentDataModel>(experiment)!;
        foreach ((string name, string value) in Pairs(expected))
        {
            string actual = Probe(model, name);
            // An exact text comparison, so a boolean is expected as "False" even where the remote
            // value was written "false".
            Assert.True(value == actual, $"{experiment}.{name}: expected {value}, was {actual}");
        }
    }

    /// <summary>
    /// Two names are computed through the model's methods; any other name is taken as a field.
    /// </summary>
    private static string Probe(IExperimentDataModel model, string name)
    {
        switch (name)
        {
            case "OpenRegions":
                var open = new List<string>();
                for (int region = 0; region < 5; region++)
                {
                    // The cast fails for a row that asks for OpenRegions on another experiment's
                    // model.
                    if (((BlockSessionModel)model).IsRegionOpened(0, region))
                    {
                        open.Add(region.ToString(CultureInfo.InvariantCulture));
                    }
                }

                return string.Join(",", open);
            case "Nebulas":
                var nebulas = (NebulaMergeGameModel)model;
                List<int> first = nebulas.GetNebulaElementsList(0);
                // Gives the number of nebulas and the elements of the first one: "5x[0]" means
                // five nebulas, the first holding the single element 0.
                return nebulas.NebulaGameData!.Length + "x[" + string.Join(",", first) + "]";
            default:
                // Finds fields of any visibility, instance or static, but no properties. The name
                // is case-sensitive, hence settingsVersion in the LessVideoAds row and
                // SettingsVersion in the others.
                const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
                // A misspelled name throws here instead of passing unnoticed.
                FieldInfo field = model.GetType().GetField(name, Any) ?? throw new ArgumentException(model.GetType().Name + " has no field " + name);
                return Text(field.GetValue(field.IsStatic ? null : model));
        }
    }

    private static string Text(object? value)
    {
        // A string is itself enumerable and would be split into its characters, so it is excluded.
        // Other sequences are joined recursively, an array of booleans as "True,False".
        if (value is IEnumerable items and not string)
        {
            var parts = new List<string>();
            foreach (object? item in items)
            {
                parts.Add(Text(item));
            }

            return string.Join(",", parts);
        }

        // The invariant culture keeps 2.5 from becoming "2,5" on a machine with other regional
        // settings.
        return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
    }

    private static IEnumerable<(string Name, string Value)> Pairs(string text)
    {
        foreach (string pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign, so a value may contain further ones but no blank. A
            // part without any gives -1, and the slice below throws.
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            yield return (pair[..equals], pair[(equals + 1)..]);
        }
    }
}
