/*
 * Plays a new player's opening minutes in a scripted window, then checks the events file left in a
 * temporary data folder. The first half drives the game with a bot, notes how many creatures were
 * opened, and shuts the host down; the second half parses the file line by line into a list and
 * checks its order. Several checks look at the entry just before an event, so the list must keep
 * the file's order. Static game state is reset before and after the test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Progression;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// A new player's first minutes in the real window with the desktop's stand-ins writing to a fresh
/// data folder: what <c>analytics.jsonl</c> holds once the game has quit.
/// </summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class AnalyticsFileWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so events from an earlier run cannot
    /// mix in.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-window-data-" + Guid.NewGuid().ToString("N"));

    public AnalyticsFileWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void Window_FirstMinutes_TheEventsFileHoldsTheStarts_TheSession_AndEveryGreetedCreature()
    {
        var window = new ScriptedWindow(new RaylibWindowOptions { Width = 540, Height = 960, Resizable = false });
        int opened;
        using (var host = new GameHost(window))
        {
            // Set before the game starts, so that its events go to the folder this test reads.
            LocalServices.UseDataFolder(folder);
            var server = new FakeServerTimeService
            {
                Respond = request => request.Answer(GameTestHost.ServerTime + (long)Math.Floor(GameLoop.Current.Time.RealtimeSinceStartup)),
            };
            WindowShots.StartGame(host, SystemLanguage.English, new MemoryPreferenceStorage(), GameTestHost.ServerTime, withLessons: true, timeService: server);
            var hand = new WindowHand(host, window);
            NewPlayerBot.PlayThroughTheLessons(hand);
            new NewPlayerBot(hand, 2).Play(120);
            WindowShots.Run(host, 20);
            WindowShots.Take(host, window.Window, "analytics-first-minutes-540x960.png", output);
            // Read while the game is still running; the count is needed after the host is gone.
            opened = PlayerData.DataPlanets!.GetPlanet(0)!.PlanetProgressData.GetNumberOpenedCreatures();

            host.RequestQuit();
            // RequestQuit only asks, so frames are run until the host reports that it should
            // close.
            while (!host.ShouldClose)
            {
                host.RunFrame();
            }

            host.Shutdown();
        }

        string path = Path.Combine(folder, ServiceEventsFile.FileName);
        string[] lines = File.ReadAllLines(path);
        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "analytics-first-minutes.jsonl");
        // Dispose deletes the data folder, so the copy is what remains to inspect. File.Copy
        // creates no directories: the screenshots folder must exist by now.
        File.Copy(path, kept, overwrite: true);
        output.WriteLine($"{lines.Length} lines, copied to {kept}");

        var calls = new List<(string Service, string Kind, string Name, JsonElement Values)>();
        foreach (string line in lines)
        {
            JsonElement root = JsonDocument.Parse(line).RootElement;
            calls.Add((root.GetProperty("service").GetString()!, root.GetProperty("kind").GetString()!, root.GetProperty("name").GetString()!, root.GetProperty("values")));
        }

        Assert.Contains(calls, c => c is ("attribution", "start", AttributionController.AppId, _));
        Assert.Contains(calls, c => c is ("analytics", "start", ProductAnalyticsLoader.ApiKey, _));
        Assert.Contains(calls, c => c.Kind == "user_properties" && c.Values.TryGetProperty("Referrer_Type", out _));
        int session = calls.FindIndex(c => c is ("analytics", "event", "Session_Start", _));
        // Index 0 is refused as well as -1 (not found), because the next check reads the entry
        // before it.
        Assert.True(session > 0, "No Session_Start in the file.");
        Assert.Equal("user_properties", calls[session - 1].Kind);
        Assert.Equal(0, calls[session].Values.GetProperty("count").GetInt32());

        var greeted = new List<int>();
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i] is ("analytics", "event", "Creature_Open", _))
            {
                // Each creature event must directly follow a user_properties entry.
                Assert.Equal("user_properties", calls[i - 1].Kind);
                Assert.Equal(0, calls[i].Values.GetProperty("ts_planet").GetInt32());
                greeted.Add(calls[i].Values.GetProperty("num").GetInt32());
            }
        }

        output.WriteLine("Greeted: " + string.Join(", ", greeted) + $"; creatures opened on planet 0: {opened}");
        var expected = new List<int>();
        // Ids run from 1 to opened - 1, so creature 0 counts as opened but no event is expected
        // for it: with 4 opened, the list is 1, 2, 3.
        for (int id = 1; id < opened; id++)
        {
            expected.Add(id);
        }

        // With one creature opened or none, both lists could be empty and compare equal; this
        // makes such a run fail.
        Assert.NotEmpty(expected);
        // Compares order as well as content, so a repeated, missing or out-of-turn greeting fails.
        Assert.Equal(expected, greeted);
    }
}
