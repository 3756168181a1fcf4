/*
 * Times the events calendar popup and the Halloween offer's date search over long generated
 * schedules. Setup starts the headless game, reads the current time once and registers Schedule,
 * which builds a season manager for an event type around that moment. The popup is opened only
 * after the managers are initialised, so both benchmarks work on the generated seasons.
 */
using System;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The events calendar's fill (every row's actual season, the order, the countdown texts) over five
/// events whose schedules list 500 dated seasons each, and the Halloween offer's search for the last
/// ended Halloween season in such a schedule.
/// </summary>
[MemoryDiagnoser]
public class EventsCalendarBenchmarks
{
    private const int Seasons = 500;

    private GameHost? host;
    private EventsCalendarPopup? calendar;
    private double now;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        SynchronizedTime.TimeService = new AnsweringTimeService();
        // Start-up is spread over many frames; the limit of 3000 ends the wait, and the check
        // below then throws rather than let a half-started game be measured.
        for (int i = 0; i < 3000 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        if (GameController.Instance is not { IsGameStarted: true } || PopupSystem.Instance is not { } popups)
        {
            throw new InvalidOperationException("The game did not start.");
        }

        // Read before the managers are set up, since Schedule counts its dates from this field.
        now = TimeController.Instance.GetCurrentTime();
        GameEventSystem.UseSeasonManagers(Schedule);
        GameEventSystem.InitSeasonManagers();
        // Index 499 is the last season, so a schedule that was refused or cut short stops the run
        // here.
        if (GameEventSystem.GetSeasonManager(TypeGameEvent.Halloween)?.GetSeason(Seasons - 1) is null)
        {
            throw new InvalidOperationException("The schedules were not taken.");
        }

        calendar = popups.OpenPopup<EventsCalendarPopup>();
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public double FillCalendar()
    {
        calendar!.SetData(null);
        return calendar.RowAt(0)!.TimeStartEvent;
    }

    /// <summary>
    /// Searches from the same moment the schedules were built around, so about half of the 500
    /// seasons have ended by then.
    /// </summary>
    [Benchmark]
    public double LastEndedHalloweenSeason() => HalloweenOfferDates.LastEndedSeasonEnd(now);

    // Seasons of a week back to back, the running one in the middle of each schedule.
    private SeasonManager Schedule(TypeGameEvent type)
    {
        var manager = new SeasonManager(type);
        var text = new StringBuilder();
        // Season 0 starts 250 weeks before now, moved later by one day per unit of the type's
        // value. With value 2, season 249 starts five days ago and lasts six days, so it ends
        // tomorrow; a free day then precedes season 250.
        double first = now - ((Seasons / 2) * 7 * 86400.0) + ((int)type * 86400.0);
        for (int i = 0; i < Seasons; i++)
        {
            double start = first + (i * 7 * 86400.0);
            text.Append(type).Append("_s").Append(i).Append(',').Append(SeasonRotation.FormatDate(start)).Append(',').Append(SeasonRotation.FormatDate(start + (6 * 86400.0))).Append('\n');
        }

        text.Append(type).Append("_next\n");
        manager.OnLoaded(new WWWLoaderResult(WWWLoaderResultStatus.Success, text.ToString()));
        return manager;
    }

    private sealed class AnsweringTimeService : IServerTimeService
    {
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
