using System;
using System.Collections;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Time;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.App.Clock;

/// <summary>
/// The game's time in seconds of the maker's server clock. Seeded from the last save's
/// synchronised time, it advances one second per real second and asks the time service once a
/// second until it answers; each answer replaces the time and raises <see cref="OnSynchronized"/>.
/// Lives on the clock's object (<see cref="TimeController"/>).
/// </summary>
/// <remarks>
/// On the desktop a window without focus is still on screen and still playing, so losing focus
/// changes nothing here. The platform's pause (the window minimised) is the background: it stops
/// both routines, so the time stands still; the end of the pause starts a fresh sync and the time
/// runs on from where it stood until the answer replaces it (the game pays the jump once, as an
/// absence). Only the newest request is awaited: an older one is cancelled and its answer ignored.
/// <para>An answer earlier than the synchronised time of the last save does not take the clock
/// behind that save: the clock goes to the save's time instead. Otherwise a server (or a device
/// clock, with the local stand-in) that goes back and then forward again would make the game pay
/// the same time away twice, once each cycle. Smaller steps back, behind the locally advanced time
/// only, are taken as they come. An answer past <see cref="LatestReadableTime"/> is no time at all
/// and counts as no answer.</para>
/// </remarks>
public sealed class SynchronizedTime : Component
{
    /// <summary>The last second whose date can be written (9999-12-31 23:59:59 UTC); later answers count as none.</summary>
    public const long LatestReadableTime = 253_402_300_799;

    private static readonly WaitForSecondsRealtime OneRealSecond = new(1);
    private static readonly WaitForSeconds RetryDelay = new(1);

    private static Action? onSynchronized;
    private static IServerTimeService? timeService;

    private double gameTimeAtSync;
    private CancellationTokenSource? pendingRequest;

    /// <summary>Raised on the main thread after each successful answer of the time service. Cleared when the component is destroyed.</summary>
    public static event Action OnSynchronized
    {
        add => onSynchronized += value;
        remove => onSynchronized -= value;
    }

    /// <summary>True after the last request got a positive answer; false while a sync runs and after the component is destroyed.</summary>
    public static bool IsTimeSynced { get; private set; }

    /// <summary>
    /// The maker's time service. Chosen from the settings on first use (<see cref="ServerTimeServices.FromEnvironment"/>);
    /// the composition root or a test may set another before the clock starts syncing.
    /// </summary>
    public static IServerTimeService TimeService
    {
        get => timeService ??= ServerTimeServices.FromEnvironment();
        set => timeService = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Called after <see cref="OnSynchronized"/> on each successful answer. The main scene's game
    /// controller sets it while it lives, to continue the game (pay the money box for the time
    /// away) when the main game is active, and clears it when it goes.
    /// </summary>
    public static Action? GameContinueAfterSync { get; set; }

    /// <summary>The current synchronised time in server seconds.</summary>
    public double LastSuccessSyncExternalTime { get; private set; }

    public double CurrentTime => LastSuccessSyncExternalTime;

    /// <summary>The synchronised time plus the part of a second since its last whole-second step, in physics time.</summary>
    public double InterpolatedCurrentTime => LastSuccessSyncExternalTime + EngineTime.FixedTime - gameTimeAtSync;

    /// <summary>Sets the synchronised time as it is now. Nothing in the game calls it; kept for tools.</summary>
    public void SetSynchTime(double time)
    {
        LastSuccessSyncExternalTime = time;
        gameTimeAtSync = EngineTime.FixedTime;
    }

    /// <summary>Seeds the time from the last save and starts syncing.</summary>
    public void OnPlayerDataInitedHandler()
    {
        // A clock torn down this frame still hears the event until its OnDestroy at the frame's end;
        // the player data made again in the same frame belongs to the next clock.
        if (GameObject.IsDestroyed)
        {
            return;
        }

        StopSyncing();

        // A new save holds -1 for "never saved"; the clock counts from 0 until the server answers.
        // So does a save stamped with a time no date can be written for.
        double saved = PlayerData.GetSyncTimeOfLastSave;
        LastSuccessSyncExternalTime = saved <= LatestReadableTime ? Math.Max(0, saved) : 0;
        gameTimeAtSync = EngineTime.FixedTime;
        StartCoroutine(TimeSyncer());
    }

    internal static void Reset()
    {
        onSynchronized = null;
        timeService = null;
        IsTimeSynced = false;
        GameContinueAfterSync = null;
    }

    protected override void Awake()
    {
        // After the player data is ready this calls the handler at once.
        PlayerData.PlayerDataInitedEvent += OnPlayerDataInitedHandler;
    }

    protected override void OnDestroy()
    {
        PlayerData.PlayerDataInitedEvent -= OnPlayerDataInitedHandler;
        CancelPendingRequest();
        IsTimeSynced = false;
        onSynchronized = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        StopSyncing();
        if (!paused)
        {
            StartCoroutine(TimeSyncer());
        }
    }

    private void StopSyncing()
    {
        StopAllCoroutines();
        CancelPendingRequest();
    }

    private IEnumerator TimeSyncer()
    {
        IsTimeSynced = false;
        StartCoroutine(LocalSynch());
        while (true)
        {
            CancelPendingRequest();
            var request = new CancellationTokenSource();
            pendingRequest = request;
            var reply = new TaskWait<long?>(Request(request.Token));
            yield return reply;

            long answer = reply.GetResultOr(null) ?? 0;
            if (ReferenceEquals(pendingRequest, request))
            {
                pendingRequest = null;
                request.Dispose();
            }

            if (answer > 0 && answer <= LatestReadableTime)
            {
                LastSuccessSyncExternalTime = NotBehindTheLastSave(answer);
                gameTimeAtSync = EngineTime.FixedTime;
                IsTimeSynced = true;
                onSynchronized?.Invoke();
                GameContinueAfterSync?.Invoke();
                yield break;
            }

            IsTimeSynced = false;
            yield return RetryDelay;
        }
    }

    private static double NotBehindTheLastSave(long answer)
    {
        double saved = PlayerData.GetSyncTimeOfLastSave;
        if (answer >= saved || saved > LatestReadableTime)
        {
            return answer;
        }

        Log.Warning("Server time " + answer.ToString(CultureInfo.InvariantCulture) + " is behind the last save's "
            + saved.ToString("R", CultureInfo.InvariantCulture) + "; the clock stays at the save");
        return saved;
    }

    private IEnumerator LocalSynch()
    {
        while (true)
        {
            yield return OneRealSecond;
            LastSuccessSyncExternalTime += 1;
            gameTimeAtSync = EngineTime.FixedTime;
        }
    }

    private static Task<long?> Request(CancellationToken cancellationToken)
    {
        try
        {
            return TimeService.RequestServerTimeAsync(cancellationToken);
        }
        catch (Exception exception)
        {
            // A service that throws instead of answering counts as no answer, like a faulted task.
            Log.Warning("Server time request failed: " + exception.Message);
            return Task.FromResult<long?>(null);
        }
    }

    private void CancelPendingRequest()
    {
        CancellationTokenSource? request = pendingRequest;
        if (request is null)
        {
            return;
        }

        pendingRequest = null;
        request.Cancel();
        request.Dispose();
    }
}
