using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield.Behaviour;
using OrbitCritters.Game.Playfield.Input;
using OrbitCritters.Game.Playfield.Money;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// One creature on the current planet's field: a pooled object that shows one saved
/// <see cref="CreatureItem"/>, reacts to taps, is dragged, fed to the main character or sent to
/// merge with an equal creature. Its owner <see cref="CatController"/> creates, hands out and takes
/// back every creature.
/// </summary>
/// <remarks>
/// <para>Input runs, per event: click → sound, tap handling; drag start → drag lock, behaviour
/// pause; drag step → pause; drag end → lock released, resume, drop, tap handling. So the release
/// of a drag counts as a tap after the drop has been handled.</para>
/// <para>A creature whose table region is not the region on screen does not live on the field: it
/// flies to its region's place at the edge of the screen and goes back to the pool, its record
/// staying in that region's list.</para>
/// </remarks>
public sealed partial class Cat : Component
{
    public const TypeAI NormalTypeAI = TypeAI.Grid;

    private static int activeMergeProcess;

    private readonly Action clickSound;
    private readonly Action onBeginDrag;
    private readonly Action onEndDrag;
    private readonly Action onClick;
    private readonly Action onDrop;
    private readonly Action changedPosition;
    private readonly Action<bool> generateCoin;
    private readonly Action teleportDone;
    private readonly Action killAndContinue;
    private readonly Action hideDone;

    private int countCatClick;
    private int x2StopCounter = 1000;
    private CreatureItem? savesCreatureItem;
    private CreatureDBItem? actualCatInfo;
    private CatsRenderingLogic? catsRenderingLogic;
    private TapDragLogic? tapDragLogic;
    private Collider2D? collider;
    private CatMoneyGeneratorLogic? catMoneyGeneratorLogic;
    private CatAI? catAI;
    private Transform? myTransform;
    private bool isLastCatInUniverse;

    // A creature out of the pool is not on the field until it shows a record.
    private CatState state = CatState.Merging;
    private SequenceHandle mergingSequence;
    private SequenceHandle teleportiSequence;
    private CatController? catController;

    // Taps and drops come while the creature takes input, and go when it stops (merging, eaten, pooled).
    private readonly SubscriptionGroup inputSubscriptions = new();
    private readonly SubscriptionGroup dropSubscription = new();

    public Cat()
    {
        clickSound = () =>
        {
            SoundController.Play2D(CatClickSound);
            PlayerData.DataAchievement?.AddToValueOfClicks();
        };
        onBeginDrag = OnBeginDragCat;
        onEndDrag = OnEndDragCat;
        onClick = OnClickHandler;
        onDrop = OnDrop;
        changedPosition = OnChangedPosition;
        generateCoin = GenerateCoin;
        teleportDone = OnTeleportDone;
        killAndContinue = OnArrived;
        hideDone = OnHidden;
    }

    /// <summary>Raised when this creature starts merging with a partner: this one, the partner, the meeting point.</summary>
    public event Action<Cat, Cat, Vector3>? MergeStartEvent;

    /// <summary>Raised when this creature's merge flight has ended, then cleared.</summary>
    public event Action? MergeEndEvent;

    /// <summary>Raised on every tap.</summary>
    public event Action? CatClickEvent;

    /// <summary>Raised when an animated hide has finished.</summary>
    public event Action? CatHidEvent;

    /// <summary>Merges in flight, shared by all creatures; the region tabs refuse taps while it is above 0.</summary>
    public static int ActiveMergeProcess => activeMergeProcess;

    public Action<Cat>? StartX2EffectEvent { get; set; }

    /// <summary>Set by the owner: returns the creature to the pool.</summary>
    public Action<Cat>? KillMeAction { get; set; }

    /// <summary>Set by the owner: the merge partner of a dropped creature.</summary>
    public Func<Cat, Cat?>? FindPairFunc { get; set; }

    public string CatClickSound { get; set; } = GameSounds.Click;

    public string CatAfterMergeSound { get; set; } = GameSounds.CollectCoins;

    public CatAI? CatAI => catAI;

    public CreatureItem? GetSavesCreatureItem => savesCreatureItem;

    public string GetCreatureName => actualCatInfo?.Name ?? string.Empty;

    public TypeAI GetTypeAI => catAI?.GetTypeAI ?? TypeAI.None;

    public int GetId => savesCreatureItem?.Id ?? -1;

    public int GetUniqueId => savesCreatureItem?.UniqueId ?? -1;

    public Vector2 GetPosition => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    public Vector2 GetCenterPosition => tapDragLogic?.Bounds.Center ?? GetPosition;

    public float GetZPosition => Transform.LocalPosition.Z;

    /// <summary>What the creature is doing (<see cref="CatState"/>).</summary>
    public CatState State => state;

    /// <summary>Merging, flying to its region, hidden, pooled or eaten: not in the field's play.</summary>
    public bool IsMergingCat => state is CatState.Merging or CatState.Eaten;

    public bool IsReadyForUpgrade => state == CatState.MarkedForUpgrade;

    public bool WasEaten => state == CatState.Eaten;

    /// <summary>The tap-combo counters; nothing counts taps yet, so they only ever hold their reset values.</summary>
    public (int Count, int StopCounter) ClickCounters => (countCatClick, x2StopCounter);

    /// <summary>The creature's record lies in the region on screen; its own region may lie behind it (see <see cref="CreateGameItemsLogic.FieldRegionOf(int, State.Wrappers.Planets.PlanetItemWrapper)"/>).</summary>
    public bool IsCatOnItsRegion =>
        savesCreatureItem is not null && PlayerData.DataPlanets?.GetCurrentPlanet?.GetIdCurrentRegion == savesCreatureItem.IdRegion;

    public TapDragLogic? TapDrag => tapDragLogic;

    /// <summary>One-time wiring when the owner creates the creature.</summary>
    public void Init(CatController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        catController = controller;
        myTransform = Transform;
        catsRenderingLogic = GetComponent<CatsRenderingLogic>();
        collider = GetComponent<Collider2D>();
        if (catsRenderingLogic is not null)
        {
            catsRenderingLogic.Init();
            catsRenderingLogic.ChangedPositionEvent += changedPosition;
        }

        tapDragLogic = GameObject.AddComponent<TapDragLogic>();
        tapDragLogic.Init();
        tapDragLogic.ClickEvent += clickSound;
        tapDragLogic.StartDragEvent += onBeginDrag;
        tapDragLogic.EndDragEvent += onEndDrag;
        TurnOffCatTapDragLogic();
    }

    private void OnChangedPosition()
    {
        if (savesCreatureItem is { } record)
        {
            Vector3 p = Transform.LocalPosition;
            if (record.Position is { } saved)
            {
                saved.x = p.X;
                saved.y = p.Y;
                saved.z = p.Z;
            }
            else
            {
                record.Position = new MyVector3(p.X, p.Y, p.Z);
            }
        }
    }

    private void SetTextVisible(bool value)
    {
        if (catsRenderingLogic is not null)
        {
            catsRenderingLogic.VisibleText = value;
        }
    }

    private void DropGenerator()
    {
        catMoneyGeneratorLogic?.Dispose();
        catMoneyGeneratorLogic = null;
    }
}
