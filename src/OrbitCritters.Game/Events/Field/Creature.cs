using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Playfield.Behaviour;
using OrbitCritters.Game.Playfield.Input;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;
using MyVector3 = OrbitCritters.Game.State.Records.MyVector3;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// One creature of the event board: a pooled object of <see cref="EventPool"/> that shows one saved
/// <see cref="CreatureItem"/>, sits in its cell with the main field's grid behaviour, is dragged,
/// merges with an equal creature within reach, drops amber coins on its own and on taps, and starts
/// a short double-amber streak after 15 quick taps.
/// </summary>
/// <remarks>
/// <para>A tap runs: tap sound, behaviour pause, <see cref="OnClickHandler"/>, the tap count, then
/// <see cref="WantToFindPair"/>; a drop runs: resume, <see cref="WantToFindPair"/>. The grid
/// behaviour also drops a coin by itself on every other tick.</para>
/// <para>Hidden (inactive, no behaviour) and shown (a record, a behaviour, subscriptions) alternate
/// through <see cref="BecomeNewCreature"/> and <see cref="Hide"/>.</para>
/// </remarks>
public sealed partial class Creature : Component, IComparable<Creature>
{
    private const float GlowScaleDivisor = 0.4f;

    // Set by the template.
    public string clickSound = GameSounds.Click;
    public string creatureAfterMergeSound = GameSounds.CollectCoins;
    public Collider2D? collider;
    public string mergeSound = GameSounds.NewAge;
    public CreatureRenderingLogic? creatureRenderingLogic;
    public ConversionButton? sizeGlowX4CatAnimation;
    public RotationAnimation? rotationGlowX4CatAnimation;
    public SpriteRenderer? glowX4Sprite;

    private readonly Action playClickSound;
    private readonly Action changedPosition;
    private readonly Action artArrived;
    private readonly Action<bool> resumeOnCoin;
    private readonly Action<bool> generateCoin;
    private readonly Action onClick;
    private readonly Action countClick;
    private readonly Action wantToFindPair;
    private readonly Action pause;
    private readonly Action resume;
    private readonly Action mergeComplite;
    private readonly Action stopX2Effect;

    private Action<double>? addAmberCallback;
    private Action? clickCountCallback;
    private Func<Creature, Creature?>? findPairCallback;
    private Action? mergeEndEvent;
    private Action<Creature, Creature, Vector3>? mergeStartEvent;
    private CreatureAmberGeneratorLogic? amberGeneratorLogic;
    private int id;
    private Transform? myTransform;
    private CatAI? creatureAI;
    private EventCreatureDBItem? creatureDBItem;
    private CreatureItem? creatureSaveItem;
    private TapDragLogic? tapDragLogic;
    private bool isMergingCreature;
    private bool waitsForArt;

    public Creature()
    {
        playClickSound = () => SoundController.Play2D(clickSound);
        changedPosition = OnChangedPosition;
        artArrived = OnArtArrived;
        resumeOnCoin = tap => creatureAI?.Resume(tap);
        generateCoin = GenerateCoin;
        onClick = OnClickHandler;
        countClick = () => clickCountCallback?.Invoke();
        wantToFindPair = WantToFindPair;
        pause = () => creatureAI?.Pause();
        resume = () => creatureAI?.Resume();
        mergeComplite = MergeComplite;
        stopX2Effect = StopX2Effect;
    }

    public int GetId => id;

    /// <summary>The local position (x, y).</summary>
    public Vector2 GetPosition
    {
        get
        {
            Vector3 p = (myTransform ?? Transform).LocalPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The centre of the tap area's bounds.</summary>
    public Vector2 GetCenterPosition => tapDragLogic?.Bounds.Center ?? GetPosition;

    public bool IsMergingCreature => isMergingCreature;

    /// <summary>True from the moment a record is kept until the creature hides, also while it waits for the event art.</summary>
    public bool IsShown => creatureSaveItem is not null;

    /// <summary>The art item of the shown id; null until the event art is loaded.</summary>
    public EventCreatureDBItem? CreatureDBItem => creatureDBItem;

    public CatAI? CreatureAI => creatureAI;

    public TapDragLogic? TapDrag => tapDragLogic;

    public CreatureAmberGeneratorLogic? AmberGenerator => amberGeneratorLogic;

    public CreatureItem? GetCreatureSaveItem() => creatureSaveItem;

    public void SetClickCountCallback(Action? callback) => clickCountCallback = callback;

    public void SetFindPairCallback(Func<Creature, Creature?>? callback) => findPairCallback = callback;

    public void SetAddAmberCallback(Action<double>? callback) => addAmberCallback = callback;

    public void SetMergeEndCallback(Action? callback) => mergeEndEvent = callback;

    public void SetMergeStartCallback(Action<Creature, Creature, Vector3>? callback) => mergeStartEvent = callback;

    public int CompareTo(Creature? other) => other is null ? 1 : id.CompareTo(other.id);

    /// <summary>One-time wiring when the pool creates the creature.</summary>
    public void Init(EventPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        myTransform = Transform;
        collider ??= GetComponent<Collider2D>();
        creatureRenderingLogic ??= GetComponent<CreatureRenderingLogic>();
        if (creatureRenderingLogic is { } look)
        {
            look.Init();
            look.ChangedPositionEvent += changedPosition;
        }

        tapDragLogic = GameObject.AddComponent<TapDragLogic>();
        tapDragLogic.Init();
        tapDragLogic.SetDraggable(true);
        tapDragLogic.ClickEvent += playClickSound;
        amberGeneratorLogic = new CreatureAmberGeneratorLogic(pool.GetAmberObject, pool.GetX2Combo);
        SetGlowX4ClickEffect(false);
    }

    /// <summary>Shows a saved record; before the event art is loaded it waits for it and then shows the record silently.</summary>
    public void BecomeNewCreature(CreatureItem creatureItem, bool withPlaySound)
    {
        ArgumentNullException.ThrowIfNull(creatureItem);
        SetGlowX4ClickEffect(false);
        creatureSaveItem = creatureItem;
        if (creatureItem.Id < 0)
        {
            creatureItem.Id = 0;
        }

        GameObject.SetActive(true);
        id = creatureItem.Id;
        if (EventAssetsDB.Current is not { } art)
        {
            if (!waitsForArt)
            {
                waitsForArt = true;
                EventAssetsDB.OnInitialized += artArrived;
            }

            return;
        }

        SetCatAsNotMergining();
        DropArtSubscription();
        EventCreatureDBItem item = art.Creatures[id];
        creatureDBItem = item;
        Transform t = myTransform ?? Transform;
        Vector3 saved = creatureItem.Position ?? new MyVector3();
        t.LocalPosition = saved;
        t.LocalScale = new Vector2(item.Scale, item.Scale);
        creatureRenderingLogic?.SetSkin(item.Skin);
        creatureRenderingLogic?.Resort();
        if (withPlaySound)
        {
            SoundController.Play2D(mergeSound);
        }

        StartAI();
    }

    /// <summary>Back to the pool's idle state: no behaviour, no record callbacks, inactive.</summary>
    public void Hide()
    {
        StopAI();
        DropArtSubscription();
        KillMergeSequence();
        KillStreakReset();
        ResetClickMechanics();
        if (amberGeneratorLogic is not null)
        {
            amberGeneratorLogic.X2ClickEffect = false;
        }

        addAmberCallback = null;
        findPairCallback = null;
        mergeEndEvent = null;
        creatureSaveItem = null;
        GameObject.SetActive(false);
        SetGlowX4ClickEffect(false);
    }

    /// <summary>The grid behaviour and its wiring to the input and the coins.</summary>
    public void StartAI()
    {
        StopAI();
        Transform t = myTransform ?? Transform;
        var ai = new CatAI(t, TypeAI.Grid);
        creatureAI = ai;
        ai.CatGivesCoinEvent += resumeOnCoin;
        ai.CatGivesCoinEvent += generateCoin;
        if (tapDragLogic is { } input)
        {
            input.ClickEvent += pause;
            input.ClickEvent += onClick;
            input.ClickEvent += countClick;
            input.DragEvent += pause;
            input.EndDragEvent += resume;
            input.StartDragEvent += pause;
            input.EndDragEvent += wantToFindPair;
            input.ClickEvent += wantToFindPair;
        }

        ai.StartAI();
    }

    public void StopAI()
    {
        if (creatureAI is not { } ai)
        {
            return;
        }

        ai.CatGivesCoinEvent -= resumeOnCoin;
        ai.CatGivesCoinEvent -= generateCoin;
        if (tapDragLogic is { } input)
        {
            input.ClickEvent -= pause;
            input.ClickEvent -= onClick;
            input.ClickEvent -= countClick;
            input.DragEvent -= pause;
            input.EndDragEvent -= resume;
            input.StartDragEvent -= pause;
            input.EndDragEvent -= wantToFindPair;
            input.ClickEvent -= wantToFindPair;
        }

        ai.Dispose();
        creatureAI = null;
    }

    /// <summary>The tap-bonus glow behind the creature, sized to it.</summary>
    public void SetGlowX4ClickEffect(bool value)
    {
        if (rotationGlowX4CatAnimation is not null)
        {
            rotationGlowX4CatAnimation.Enabled = value;
        }

        if (sizeGlowX4CatAnimation is not null)
        {
            sizeGlowX4CatAnimation.Enabled = value;
        }

        if (glowX4Sprite is not { } glow)
        {
            return;
        }

        glow.Enabled = value;
        if (value)
        {
            Vector2 s = (myTransform ?? Transform).LocalScale;
            glow.Transform.LocalScale = new Vector2(s.X / GlowScaleDivisor, s.Y / GlowScaleDivisor);
        }
    }

    public void SetRewardEffect() => creatureRenderingLogic?.SetRewardEffect();

    protected override void OnDestroy()
    {
        StopAI();
        DropArtSubscription();
        KillMergeSequence();
        KillStreakReset();
        if (creatureRenderingLogic is { } look)
        {
            look.ChangedPositionEvent -= changedPosition;
        }

        if (tapDragLogic is { } input)
        {
            input.ClickEvent -= playClickSound;
        }

        amberGeneratorLogic?.Dispose();
        amberGeneratorLogic = null;
        mergeStartEvent = null;
        mergeEndEvent = null;
    }

    private void OnChangedPosition()
    {
        if (creatureSaveItem is not { } record)
        {
            return;
        }

        Vector3 p = (myTransform ?? Transform).LocalPosition;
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

    private void OnArtArrived()
    {
        DropArtSubscription();
        if (creatureSaveItem is { } record)
        {
            BecomeNewCreature(record, false);
        }
    }

    private void DropArtSubscription()
    {
        if (waitsForArt)
        {
            waitsForArt = false;
            EventAssetsDB.OnInitialized -= artArrived;
        }
    }
}
