using System;
using System.Collections;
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
/// </remarks>
public sealed class SynchronizedTime : Component
{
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
        StopSyncing();

        // A new save holds -1 for "never saved"; the clock counts from 0 until the server answers.
        LastSuccessSyncExternalTime = Math.Max(0, PlayerData.GetSyncTimeOfLastSave);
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

            if (answer > 0)
            {
                LastSuccessSyncExternalTime = answer;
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
