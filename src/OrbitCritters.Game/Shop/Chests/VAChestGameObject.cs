using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>
/// The chest on a little rocket engine that crosses the field from time to time while a rewarded
/// video is ready; a press or the start of a drag on it opens <see cref="VAChestPopup"/>.
/// </summary>
/// <remarks>
/// <para>A first-session player, or one who has not passed the tap lesson, gets no chest until a
/// hand merge leaves the current planet with a creature of id 4 beside one of id 3, or with two of
/// id 4; from then on the first flight may start at once. A returning player waits
/// <see cref="ReturningPlayerDelay"/> seconds from the scene's start.</para>
/// <para>Each physics step tests, in order: a video loaded and the chest ready; no running
/// <see cref="TypeTimer.UpgradeCreatureAndChestDelay"/> timer; the delay since the last flight
/// passed. A flight draws the next delay (3 to 5 minutes) and replaces that timer by one of
/// <see cref="TimerSeconds"/> seconds, which, being a saved timer, also holds the next flight back
/// across a restart.</para>
/// <para>Times are seconds of the synchronised clock.</para>
/// </remarks>
public sealed class VAChestGameObject : FlyingChest
{
    public const double ReturningPlayerDelay = 25;
    public const double TimerSeconds = 60;
    public const double MinDelayMinutes = 3;
    public const double MaxDelayMinutes = 5;
    public const int HalloweenPlanet = 9;

    private static VAChestGameObject? instance;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly SubscriptionGroup mergeWatch = new();
    private readonly Action cancelAnimatedChest;
    private readonly Action<int> merged;

    public VAChestGameObject()
    {
        cancelAnimatedChest = CancelAnimatedChest;
        merged = OnHandMerge;
    }

    /// <summary>The chest of the running main scene, the last one started.</summary>
    public static VAChestGameObject? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>The synchronised second of the last flight's start or end.</summary>
    public double lastTime { get; private set; }

    /// <summary>Seconds after <see cref="lastTime"/> before the next flight may start.</summary>
    public double delayTime { get; private set; }

    public bool readyToUse { get; private set; }

    protected override bool IsHalloween => (PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0) == HalloweenPlanet;

    /// <summary>The chest opened: the prize popup, and the chest back to its hiding place.</summary>
    public override void Open()
    {
        PopupSystem.Instance?.OpenPopup<VAChestPopup>();
        RestartTimer();
    }

    /// <summary>Hides the chest at its start point, inactive, and stamps the time.</summary>
    public void RestartTimer()
    {
        HideAtStart();
        lastTime = Now;
    }

    internal static void Reset() => instance = null;

    protected override void EndFlight() => RestartTimer();

    protected override void OnFlightStarting() => lastTime = Now;

    protected override void Start()
    {
        instance = this;
        HideOnStart();
        lastTime = Now;
        if (GuiController.Instance is { } gui)
        {
            subscriptions.Add(() => gui.EndChangeRegionEvent += cancelAnimatedChest, () => gui.EndChangeRegionEvent -= cancelAnimatedChest);
        }

        int session = PlayerData.DataStatistic?.GetNowSession ?? 0;
        bool taught = PlayerData.DataProgress?.IsTypeTutorialScenarioPassed(TypeTutorialScenario.TapTeaching) ?? false;
        if (session < 2 || !taught)
        {
            readyToUse = false;
            mergeWatch.Add(() => CatController.CatsMergedEvent += merged, () => CatController.CatsMergedEvent -= merged);
        }
        else
        {
            delayTime = ReturningPlayerDelay;
            readyToUse = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!readyToUse || !QuorvantLocator.getPlugin().IsRewardedVideoLoaded)
        {
            return;
        }

        ITimeController clock = TimeController.Instance;
        TimerObject? delay = clock.GetTimer(TypeTimer.UpgradeCreatureAndChestDelay);
        if (delay is { IsDone: false })
        {
            return;
        }

        double now = Now;
        if (now - lastTime <= delayTime)
        {
            return;
        }

        RunAnimation();
        lastTime = now;
        delayTime = GameRandom.Range((float)MinDelayMinutes, (float)MaxDelayMinutes) * 60d;
        if (delay is not null)
        {
            clock.DestroyTimer(delay);
        }

        clock.CreateTimer<TimerObject>(TypeTimer.UpgradeCreatureAndChestDelay, TimerSeconds, null);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        mergeWatch.Dispose();
        subscriptions.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>True when the planet holds a creature of id 4 beside one of id 3, or two of id 4.</summary>
    private static bool HasMergedFarEnough()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetResourceData is not { } resources)
        {
            return false;
        }

        int fours = resources.GetCountCreaturesById(4);
        return (fours >= 1 && resources.GetCountCreaturesById(3) >= 1) || fours >= 2;
    }

    private void OnHandMerge(int count)
    {
        if (HasMergedFarEnough())
        {
            mergeWatch.Dispose();
            readyToUse = true;
        }
    }
}
