using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The auto-burst of the current planet: while it is bought and switched on, each time its
/// countdown runs out one capsule of the planet's first region opens by itself. On the field a
/// pin pokes the capsule first; when region 0 is not on screen the capsule opens in the records.
/// </summary>
/// <remarks>
/// <para>States: counting down; trying (the countdown ran out, a burst is tried every tick until
/// one starts); poking (the pin's 1 s on a blocked capsule, the next countdown already running).</para>
/// <para>A region change cuts a poke short: the capsule opens in the records of the planet on screen
/// as a region-0 capsule, whatever the new region. A planet change re-reads the record and restarts
/// the countdown; a poke it finds is dropped and its capsule stays a capsule of the planet left.</para>
/// <para>A level beyond the table's rows counts as its highest row.</para>
/// </remarks>
public sealed class AutoBurstBubbleController : Component
{
    public const double PinWaitSeconds = 0.2;
    public const double PinPressSeconds = 0.4;

    private static AutoBurstBubbleController? instance;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly Action tick;
    private readonly Action<int> regionChange;
    private readonly Action planetChanged;
    private readonly Action burstDone;
    private CreateGameItemsLogic? createGameItemsLogic;
    private ImprovementDataItemWrapper? improvementData;
    private float timer;
    private float fullTimer;
    private SequenceHandle burstSequences;
    private float baseScalePin = 1f;
    private Capsule? capsuleForBurst;

    public AutoBurstBubbleController()
    {
        tick = TimerTillBurstBubble;
        regionChange = OnStartChangeRegion;
        planetChanged = OnPlanetChanged;
        burstDone = EndBurstProcess;
    }

    /// <summary>The scene's controller, or null outside the main scene.</summary>
    public static AutoBurstBubbleController? Instance => instance is { IsDestroyed: false } ? instance : null;

    public CatController? CatController { get; set; }

    public CapsuleController? CapsuleController { get; set; }

    public StoreBoxesController? StoreBoxesController { get; set; }

    public CreaturePackBoxController? CreaturePackBoxController { get; set; }

    /// <summary>The on/off button; hidden while the improvement is not bought.</summary>
    public ButtonSwitcher? AutoBurstBubbleButton { get; set; }

    /// <summary>The countdown's gauge on the button.</summary>
    public FillImageBar? AutoBurstBubbleFillStatus { get; set; }

    /// <summary>The pin drawn on the capsule being burst, a field object.</summary>
    public Transform? PinObject { get; set; }

    /// <summary>Pin position relative to the capsule it pokes.</summary>
    public Vector3 Offset { get; set; } = new(-0.2f, 0.6f, 0f);

    public float Timer => timer;

    public float FullTimer => fullTimer;

    /// <summary>The capsule the pin is poking, while it does.</summary>
    public Capsule? CapsuleForBurst => burstSequences.IsActive ? capsuleForBurst : null;

    /// <summary>The current planet's record as last read.</summary>
    public ImprovementDataItemWrapper? ImprovementData => improvementData;

    /// <summary>Shows the button only while the improvement is bought, in its on or off state.</summary>
    public static void Refresh(bool sendEvent)
    {
        if (Instance is not { } controller)
        {
            return;
        }

        controller.ReadImprovementData();
        controller.RefreshButton(sendEvent);
    }

    /// <summary>The button's press: flips the switch.</summary>
    public void Switch()
    {
        if (improvementData is not { } data)
        {
            return;
        }

        data.IsActive = !data.IsActive;
        Refresh(true);
    }

    internal static void Reset() => instance = null;

    protected override void Start()
    {
        if (PinObject is { } pin)
        {
            baseScalePin = pin.LocalScale.X;
            pin.GameObject.SetActive(false);
        }

        if (CatController is { } cats && CapsuleController is { } capsules && StoreBoxesController is { } boxes && CreaturePackBoxController is { } packs)
        {
            createGameItemsLogic = new CreateGameItemsLogic(cats, capsules, boxes, packs);
        }

        instance = this;
        if (GuiController.Instance is { } gui)
        {
            subscriptions.Add(() => gui.StartChangeRegionEvent += regionChange, () => gui.StartChangeRegionEvent -= regionChange);
        }

        ITimeController clock = TimeController.Instance;
        subscriptions.Add(() => clock.OnUpdateEvent += tick, () => clock.OnUpdateEvent -= tick);
        if (PlayerData.DataPlanets is { } planets)
        {
            subscriptions.Add(() => planets.OnPlanetChanged += planetChanged, () => planets.OnPlanetChanged -= planetChanged);
        }

        ReadImprovementData();
        SetTimerToNewValue();
        RefreshButton(false);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        KillBurst();
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool IsChangingRegion => GameController.Instance is { IsChangingRegion: true };

    private static float LevelSeconds(ImprovementDataItemWrapper? data)
    {
        ImprovementLevelInfo? row = ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.AutoBurstBubble, data?.Level ?? 0)
            ?? ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.AutoBurstBubble, ImprovementsDB.GetMaxLevel(TypeImprovement.AutoBurstBubble));
        return row is null ? 0f : (float)row.Value;
    }

    private void ReadImprovementData() =>
        improvementData = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoBurstBubble);

    private void RefreshButton(bool sendEvent)
    {
        if (AutoBurstBubbleButton is not { } button)
        {
            return;
        }

        bool bought = improvementData is { IsBoughtForUsing: true };
        button.GameObject.SetActive(bought);
        if (bought)
        {
            button.Switch(improvementData!.IsActive, "AutoBurstBubble", sendEvent);
        }
    }

    private void SetTimerToNewValue()
    {
        fullTimer = LevelSeconds(improvementData);
        timer = fullTimer;
    }

    private void TimerTillBurstBubble()
    {
        if (GameController.Instance is { IsGamePaused: true } || improvementData is not { IsBoughtForUsing: true, IsActive: true })
        {
            return;
        }

        timer -= (float)Time.DeltaTime;
        if (fullTimer > 0f)
        {
            AutoBurstBubbleFillStatus?.SetFill(1f - (Math.Max(timer, 0f) / fullTimer));
        }

        if (timer <= 0f && StartBurstBubbble())
        {
            SetTimerToNewValue();
        }
    }

    private bool StartBurstBubbble()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet || createGameItemsLogic is null)
        {
            return false;
        }

        if (planet.GetIdCurrentRegion != 0 || IsChangingRegion)
        {
            CapsuleItem capsule = planet.PlanetResourceData.GetRandomCapsuleItem();
            if (capsule.Index == -1)
            {
                return false;
            }

            createGameItemsLogic.CreateCatFromFirstRegionCapsule(planet, capsule.Index, Vector3.Zero);
            CountBurst();
            return true;
        }

        if (burstSequences.IsActive || CapsuleController?.GetRandomCapsule() is not { } target)
        {
            return false;
        }

        capsuleForBurst = target;
        target.BlockCapsule();
        if (PinObject is { } pin)
        {
            pin.LocalPosition = target.Transform.LocalPosition + Offset;
        }

        StartBurstProcess();
        return true;
    }

    private void StartBurstProcess()
    {
        if (PinObject is not { } pin)
        {
            EndBurstProcess();
            return;
        }

        pin.GameObject.SetActive(true);
        pin.LocalScale = new Vector2(baseScalePin, baseScalePin);
        burstSequences = Tween.Sequence()
            .AppendInterval(PinWaitSeconds)
            .Append(pin.TweenScale(0.5f * baseScalePin, PinPressSeconds).SetEase(Ease.Linear))
            .Append(pin.TweenScale(baseScalePin, PinPressSeconds).SetEase(Ease.Linear))
            .SetTarget(this)
            .OnComplete(burstDone);
    }

    private void EndBurstProcess()
    {
        burstSequences = default;
        Capsule? capsule = capsuleForBurst;
        capsuleForBurst = null;
        if (capsule is not null && CapsuleController is { } capsules)
        {
            capsules.OpenCapsule(capsule);
        }

        HidePin();
        CountBurst();
    }

    private void OnStartChangeRegion(int idRegion)
    {
        _ = idRegion;
        if (!burstSequences.IsActive)
        {
            return;
        }

        KillBurst();
        Capsule? capsule = capsuleForBurst;
        capsuleForBurst = null;
        if (capsule is not null && PlayerData.DataPlanets?.GetCurrentPlanet is { } planet)
        {
            createGameItemsLogic?.CreateCatFromFirstRegionCapsule(planet, capsule.GetIndexCapsule, Vector3.Zero);
        }

        HidePin();
        CountBurst();
    }

    private void OnPlanetChanged()
    {
        if (burstSequences.IsActive)
        {
            KillBurst();
            capsuleForBurst?.UnblockCapsule();
            capsuleForBurst = null;
            HidePin();
        }

        ReadImprovementData();
        SetTimerToNewValue();
        RefreshButton(false);
    }

    private void KillBurst()
    {
        if (burstSequences.IsActive)
        {
            burstSequences.Kill();
        }

        burstSequences = default;
    }

    private void HidePin()
    {
        if (PinObject is { } pin)
        {
            pin.GameObject.SetActive(false);
            pin.LocalScale = new Vector2(baseScalePin, baseScalePin);
        }
    }

    private static void CountBurst()
    {
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfAutoBurstBubbles++;
        }
    }
}
