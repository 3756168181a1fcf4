/*
 * Plays a trip across two game sessions and checks what its creature adds to the planet's records,
 * its opened-creature count and the field. The theory opens creatures and starts a trip in the
 * first session, then restarts from the storage that session leaves behind, with the clock moved
 * on, and takes the reward. One case needs a longer creature table, so AssetsWithALastCreature
 * builds a temporary asset folder that both sessions load and the finally block deletes. The
 * checks then branch on whether the creature ends its chain.
 */
using System;
using System.IO;
using System.Text.Json.Nodes;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Missions;

/// <summary>The creature a regular trip brings back, taken at the station after a night away.</summary>
[Collection("Static state")]
public sealed class MissionRewardTests
{
    private const long Now = GameTestHost.ServerTime;

    /// <summary>
    /// Five opened creatures make the reward creature 4, an ordinary one. Nineteen make it creature
    /// 18, which exists only in the extended table.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(19, true)]
    public void CreatureReward_LandsOnTheField_OrAtTheChainsLastOnlyCountsIt(int opened, bool withLastCreature)
    {
        string? assets = withLastCreature ? AssetsWithALastCreature() : null;
        try
        {
            var storage = new MemoryPreferenceStorage();
            TestHost host = MissionGame.Start(storage, FakeServerTimeService.Answering(Now), assetsRoot: assets);
            PlanetItemWrapper planet = MainGame.Planet(0);
            // Id 0 is not marked here but is counted: with opened at 5 the loop marks 1 to 4, and
            // the assert below expects 5.
            for (int id = 1; id < opened; id++)
            {
                planet.PlanetProgressData.CreatureIsAppeared(id);
            }

            Assert.Equal(opened, planet.PlanetProgressData.GetNumberOpenedCreatures());

            // The new-creature popups of the opened creatures are not this test's.
            OrbitCritters.Game.App.Popups.PopupSystem.Instance!.Reset();
            MissionGame.Menu.Refresh();
            host.Frame(3);
            PlayerData.DataProgress!.SetHasStartedFistMission();
            PlayerData.DataProgress.SetHasFinishedMission();
            MissionPopup popup = MissionGame.OpenStation(host);
            host.Tap(popup.ChooseButton!);
            host.Tap(popup.OfferedRows[1].StartControl!);
            MissionGame.Close(host, popup);
            // The extended table has to be passed again, or creature 18 would be unknown to the
            // second session. The planet is fetched anew as well, because the old wrapper belongs
            // to the session that ended.
            host = MissionGame.Start(MissionGame.Quit(host, storage), FakeServerTimeService.Answering(Now + 21700), assetsRoot: assets);
            planet = MainGame.Planet(0);
            int creature = opened - 1;
            // These baselines are read after the restart and before the reward is taken, so the
            // differences below come from the reward alone.
            int records = planet.PlanetResourceData.GetCountCreaturesById(creature);
            int inRegion = planet.PlanetProgressData.GetNumberOpenedCreatures();
            int shown = GameController.Instance!.CatController.ActiveCount;

            popup = MissionGame.OpenStation(host);
            MissionGame.Take(host, popup);

            if (CreaturesDBIsLast(creature))
            {
                Assert.Equal(records, planet.PlanetResourceData.GetCountCreaturesById(creature));
                // Despite its name, inRegion holds the planet's opened count: 19 becomes 20, while
                // records and field stay as they were.
                Assert.Equal(inRegion + 1, planet.PlanetProgressData.GetNumberOpenedCreatures());
                Assert.Equal(shown, GameController.Instance.CatController.ActiveCount);
            }
            else
            {
                Assert.Equal(records + 1, planet.PlanetResourceData.GetCountCreaturesById(creature));
                CreatureItem[] region = planet.PlanetResourceData.GetCreaturesInRegion(OrbitCritters.Game.App.Tables.CreaturesDB.GetCreatureInfo(creature).IdRegion);
                // The new record is expected at the end of its region's array.
                CreatureItem record = region[^1];
                Assert.Equal(creature, record.Id);
                Assert.False(record.IsShowedLight);
                Assert.Equal(CatsLifeZone.GetCenterOfZone(), new System.Numerics.Vector2(record.Position!.x, record.Position.y));
                Assert.Equal(shown + 1, GameController.Instance.CatController.ActiveCount);
            }

            // Without this check a case could pass through the wrong branch unnoticed.
            Assert.Equal(withLastCreature, CreaturesDBIsLast(creature));
            Assert.Empty(host.ErrorLines);
            host.Dispose();
        }
        finally
        {
            if (assets is not null)
            {
                // A recursive delete removes the linked directories as links and does not descend
                // into them, so the shipped assets stay.
                Directory.Delete(assets, true);
            }
        }
    }

    private static bool CreaturesDBIsLast(int id) => OrbitCritters.Game.App.Tables.CreaturesDB.IsLastCreature(id, TypeRace.Simple);

    /// <summary>The shipped tables with one creature more, id 18: the chain's last, which the mission may bring.</summary>
    private static string AssetsWithALastCreature()
    {
        string folder = Path.Combine(Path.GetTempPath(), "oc-missions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Top-level files are copied because one of them is rewritten below. Directories are only
        // linked, so nothing may be written beneath them.
        foreach (string file in Directory.GetFiles(GameTestHost.ShippedAssets))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        foreach (string directory in Directory.GetDirectories(GameTestHost.ShippedAssets))
        {
            Directory.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(directory)), directory);
        }

        string path = Path.Combine(folder, "CreaturesDB.json");
        JsonNode table = JsonNode.Parse(File.ReadAllText(path))!;
        JsonArray creatures = table["Creatures"]!.AsArray();
        // A JsonNode can have only one parent, so adding entry 17 itself would throw; a deep clone
        // has none.
        creatures.Add(creatures[17]!.DeepClone());
        File.WriteAllText(path, table.ToJsonString());
        return folder;
    }
}
