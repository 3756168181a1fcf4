using System;
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The mutagen of the current planet: while it is bought and switched on, a countdown of its
/// level's seconds sends a drop onto the field; the creature the drop is used on becomes the
/// mutant for <see cref="MutantSeconds"/> (coloured, squashing every <see cref="PulseSeconds"/>),
/// and a merge of the mutant passes the state on to the creature it makes.
/// </summary>
/// <remarks>
/// <para>States: counting down; drop pending (the countdown holds at 0, the gauge full); mutant
/// period (the next countdown already running). The countdown runs on the clock's per-frame
/// event in game seconds and stands while the game is paused; it lives in memory only and starts
/// full with the scene. <see cref="CreatureItem.IsMutant"/> is not saved, so a restart ends a period.</para>
/// <para>The planet's record is read again on every planet change, and the countdown restarts at
/// that planet's level: the planet left behind must not drive the drop any more.</para>
/// <para>A level beyond the table's rows counts as its highest row.</para>
/// </remarks>
public sealed class MutagenController : Component
{
    public const double MutantSeconds = 5;
    public const double PulseSeconds = 0.1;

    private static MutagenController? current;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly WaitForSeconds pulseWait = new(PulseSeconds);
    private readonly WaitForSeconds mutantWait = new(MutantSeconds);
    private readonly Action<Cat> becameMutant;
    private readonly Action tick;
    private readonly Action planetChanged;
    private ImprovementDataItemWrapper? improvementData;
    private float timer;
    private float fullTimer;
    private CreatureItem? mutantCatSaveData;
    private CreatureDBItem? mutantCreatureDbItem;
    private Cat? mutantCatObject;
    private RoutineHandle givingCoins;
    private RoutineHandle workingTimer;
    private bool gaugeShown;

    public MutagenController()
    {
        becameMutant = CreatureBecameMutant;
        tick = TimerTillComplite;
        planetChanged = OnPlanetChanged;
    }

    /// <summary>The scene's controller, or null outside the main scene.</summary>
    public static MutagenController? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>The current planet's mutagen record as last read; null before the first read.</summary>
    public static ImprovementDataItemWrapper? GetImprovementData => Current?.improvementData;

    /// <summary>The field's one drop; set in the scene before the component comes alive.</summary>
    public Mutagen? MutagenObject { get; set; }

    /// <summary>The countdown's gauge; may be absent.</summary>
    public IndicatorProgress? MutagenProgress { get; set; }

    /// <summary>Seconds left of the countdown.</summary>
    public float Timer => timer;

    /// <summary>Length of the countdown last started.</summary>
    public float FullTimer => fullTimer;

    /// <summary>The record of the present mutant, or null when there is none.</summary>
    public CreatureItem? MutantRecord => mutantCatSaveData;

    /// <summary>The field creature showing the mutant, while one does.</summary>
    public Cat? MutantCat => mutantCatObject;

    /// <summary>True from the use of a drop until its period ends.</summary>
    public bool IsMutantPeriod => workingTimer.IsRunning;

    public static void SendMutagen()
    {
        Log.Info("Send Mutagen");
        Current?.MutagenObject?.SendMutagen(TypeMutagen.FastClicking);
    }

    public static void HideMutagen() => Current?.MutagenObject?.HideMutagen(true);

    public static void ShowMutagen() => Current?.MutagenObject?.ShowMutagen();

    /// <summary>Reads the current planet's record again and shows the gauge exactly when the mutagen is bought.</summary>
    public static void Refresh()
    {
        if (Current is not { } mutagen)
        {
            return;
        }

        mutagen.ReadImprovementData();
        mutagen.RefreshGauge();
    }

    /// <summary>Makes the record of a creature made by merging the mutant the mutant; the caller has set its flag.</summary>
    public static void SetNewCreature(CreatureItem record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Current is not { } mutagen)
        {
            return;
        }

        mutagen.mutantCatSaveData = record;
        mutagen.mutantCreatureDbItem = CreaturesDB.GetCreatureInfo(record.Id);
        mutagen.mutantCatObject = null;
    }

    /// <summary>A field creature started showing a record: the mutant's starts glowing again.</summary>
    public static void CreatureIsAppeared(Cat creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        if (Current is not { mutantCatSaveData: { } record } mutagen || !ReferenceEquals(creature.GetSavesCreatureItem, record))
        {
            return;
        }

        creature.StartMutagenEffect();
        mutagen.mutantCatObject = creature;
    }

    /// <summary>A field creature is hidden or leaves for its region: the mutant's glow stops at once.</summary>
    public static void CreatureIsDisappeared(Cat creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        if (Current is not { mutantCatSaveData: { } record } mutagen || !ReferenceEquals(creature.GetSavesCreatureItem, record))
        {
            return;
        }

        creature.StopMutagenEffect();
        mutagen.mutantCatObject = null;
    }

    /// <summary>A developer's shortcut: the next tick sends a drop.</summary>
    public static void TestSetTimerToZero()
    {
        if (Current is { } mutagen)
        {
            mutagen.timer = 0f;
        }
    }

    internal static void Reset() => current = null;

    protected override void Awake()
    {
        current = this;
        if (MutagenObject is { } drop)
        {
            subscriptions.Add(() => drop.MutagenWasUsedEvent += becameMutant, () => drop.MutagenWasUsedEvent -= becameMutant);
        }
    }

    protected override void Start()
    {
        if (PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        ReadImprovementData();
        RefreshGauge();
        ITimeController clock = TimeController.Instance;
        subscriptions.Add(() => clock.OnUpdateEvent += tick, () => clock.OnUpdateEvent -= tick);
        subscriptions.Add(() => planets.OnPlanetChanged += planetChanged, () => planets.OnPlanetChanged -= planetChanged);
        SetTimerToNewValue();
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    private static float LevelSeconds(ImprovementDataItemWrapper? data)
    {
        int level = data?.Level ?? 0;
        ImprovementLevelInfo? row = ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Mutagen, level)
            ?? ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Mutagen, ImprovementsDB.GetMaxLevel(TypeImprovement.Mutagen));
        return row is null ? 0f : (float)row.Value;
    }

    private void ReadImprovementData() =>
        improvementData = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Mutagen);

    private void RefreshGauge()
    {
        if (MutagenProgress is not { } gauge)
        {
            return;
        }

        gaugeShown = improvementData is { IsBoughtForUsing: true };
        gauge.GameObject.SetActive(gaugeShown);
        if (gaugeShown && fullTimer > 0f)
        {
            gauge.SetFillAmmount(1f - (timer / fullTimer), fullTimer);
        }
    }

    private void OnPlanetChanged()
    {
        ReadImprovementData();
        SetTimerToNewValue();
        RefreshGauge();
    }

    private void SetTimerToNewValue()
    {
        fullTimer = LevelSeconds(improvementData);
        timer = fullTimer;
    }

    private void TimerTillComplite()
    {
        if (GameController.Instance is { IsGamePaused: true } || improvementData is not { IsBoughtForUsing: true, IsActive: true })
        {
            return;
        }

        timer -= (float)Time.DeltaTime;
        if (gaugeShown && fullTimer > 0f)
        {
            MutagenProgress?.SetFillAmmount(1f - (Math.Max(timer, 0f) / fullTimer), fullTimer);
        }

        if (timer > 0f)
        {
            return;
        }

        // No drop is sent while a mutant period runs: a level shorter than the period would
        // leave the first mutant's record marked when the second drop took over.
        if (MutagenObject is { IsActive: false } && !IsMutantPeriod)
        {
            SendMutagen();
        }

        timer = 0f;
    }

    private void CreatureBecameMutant(Cat creature)
    {
        if (creature.GetSavesCreatureItem is not { } record)
        {
            return;
        }

        mutantCatSaveData = record;
        mutantCatObject = creature;
        mutantCreatureDbItem = CreaturesDB.GetCreatureInfo(record.Id);
        record.IsMutant = true;
        creature.StartMutagenEffect();
        givingCoins.Cancel();
        givingCoins = StartCoroutine(GivingCoins());
        SetTimerToNewValue();
        workingTimer.Cancel();
        workingTimer = StartCoroutine(MutagenWorkingTimer());
    }

    private IEnumerator GivingCoins()
    {
        while (true)
        {
            yield return pulseWait;
            mutantCatObject?.GiveCoinsFromThisCat();
            if (mutantCreatureDbItem is null)
            {
                yield return null;
            }
        }
    }

    private IEnumerator MutagenWorkingTimer()
    {
        yield return mutantWait;
        givingCoins.Cancel();
        mutantCatObject?.StopMutagenEffect();
        mutantCreatureDbItem = null;
        if (mutantCatSaveData is { } record)
        {
            record.IsMutant = false;
        }

        mutantCatSaveData = null;
        mutantCatObject = null;
    }
}
