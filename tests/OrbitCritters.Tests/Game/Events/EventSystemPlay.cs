using System;
using System.Collections.Generic;
using System.Text;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events;

/// <summary>
/// The real game, headless, whose event schedules answer only when the test says: the running
/// event's schedule has seasons 0 to 2 ended and season 3 running, the others no season.
/// </summary>
internal sealed class EventSystemPlay : IDisposable
{
    public const int RunningSeason = 3;

    private const double Day = 86400;

    private EventSystemPlay(TestHost host, Dictionary<TypeGameEvent, HeldSeasonManager> managers)
    {
        Host = host;
        Managers = managers;
    }

    public TestHost Host { get; }

    public Dictionary<TypeGameEvent, HeldSeasonManager> Managers { get; }

    /// <summary>Whether the schedules answered before the main scene had started.</summary>
    public bool AnsweredBeforeTheMainScene { get; private set; }

    /// <summary>How often the event system reported its start-up.</summary>
    public int Initialized { get; private set; }

    /// <summary>
    /// Starts the game and runs until the main scene plays on the server time. The schedules are
    /// asked for with the saves; with <paramref name="answerRunning"/> they answer as soon as they
    /// are asked, before the main scene starts, else they wait for <see cref="AnswerSchedules"/>.
    /// </summary>
    public static EventSystemPlay Start(MemoryPreferenceStorage? storage = null, IServerTimeService? timeService = null, TypeGameEvent? answerRunning = null, TempGameServices? services = null)
    {
        TestHost host = GameTestHost.Start(storage, timeService);
        services?.Use();
        var managers = new Dictionary<TypeGameEvent, HeldSeasonManager>();
        GameEventSystem.UseSeasonManagers(type => managers[type] = new HeldSeasonManager(type));
        var play = new EventSystemPlay(host, managers);
        GameEventSystem.OnInitialized += () => play.Initialized++;
        try
        {
            if (answerRunning is { } running)
            {
                host.RunUntil(() => managers.Count == 5, "the schedules to be asked for");
                play.AnsweredBeforeTheMainScene = !MainGameController.IsGameActive;
                play.AnswerSchedules(running);
            }

            host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start on the server time");
            host.Frame();
            return play;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>A server whose clock runs on with the host's real time from <paramref name="start"/>.</summary>
    public static FakeServerTimeService Following(long start = GameTestHost.ServerTime) => new()
    {
        Respond = request => request.Answer(start + (long)Math.Floor(GameLoop.Current.Time.RealtimeSinceStartup)),
    };

    /// <summary>The season the running event's schedule names by that id.</summary>
    public static SeasonInfo SeasonOf(TypeGameEvent type, int id) => GameEventSystem.GetSeasonManager(type)!.GetSeason(id)!;

    /// <summary>Answers the schedules of <paramref name="types"/> (all when none are named): <paramref name="running"/> runs its season 3 at the test server's start time.</summary>
    public void AnswerSchedules(TypeGameEvent running, params TypeGameEvent[] types)
    {
        TypeGameEvent[] answering = types.Length > 0 ? types : Enum.GetValues<TypeGameEvent>();
        double now = GameTestHost.ServerTime;
        for (int i = 0; i < answering.Length; i++)
        {
            Managers[answering[i]].Answer(answering[i] == running ? RunningSchedule(now) : "next\n");
        }
    }

    public void Dispose() => Host.Dispose();

    private static string RunningSchedule(double now)
    {
        var text = new StringBuilder();
        for (int id = 0; id < RunningSeason; id++)
        {
            double start = now - ((40 - (7 * id)) * Day);
            text.Append("season").Append(id).Append(',').Append(SeasonRotation.FormatDate(start)).Append(',').Append(SeasonRotation.FormatDate(start + (7 * Day))).Append('\n');
        }

        text.Append("season3,").Append(SeasonRotation.FormatDate(now - (3 * Day))).Append(',').Append(SeasonRotation.FormatDate(now + (4 * Day))).Append('\n');
        return text.Append("season4\n").ToString();
    }
}
