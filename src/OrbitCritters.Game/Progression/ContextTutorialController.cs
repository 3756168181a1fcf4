using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression;

/// <summary>
/// Hints for a player who has stopped playing: after more than 500 untouched physics steps on the
/// plain main screen, the tutorial hand flies to the most advanced creature on the field and taps
/// it, following it, until the screen is touched.
/// </summary>
/// <remarks>
/// Any popup, the space map, a region change, a running lesson or an event planet sends the hand
/// away and restarts the count. The followed creature can leave the field without a touch (a magnet
/// merges it, the field's pool hands its object to another creature): the hint ends then and the
/// count starts again, so the hand never taps a creature that is not the one it chose.
/// </remarks>
public sealed class ContextTutorialController : Component
{
    public const int BubbleHintSteps = 250;
    public const int CreatureHintSteps = 500;

    // Above the creature, in world units, where the hand taps.
    public const float TapHeight = 0.3f;

    public const float TapSpeed = 3f;

    private const float ArriveSeconds = 1f;

    private static ContextTutorialController? instance;

    public TutorialHand? tutorialHand;
    public CatController? catController;

    private readonly Action arrived;
    private readonly Action left;
    private readonly Action<Cat, Cat> takenByMagnet;
    private float counter;
    private bool active;
    private TypeContextTutorial currentContextTutorial;
    private Cat? followed;
    private int followedUniqueId;
    private bool touchedBetweenSteps;

    public ContextTutorialController()
    {
        arrived = Arrived;
        left = Left;
        takenByMagnet = TakenByMagnet;
    }

    /// <summary>The scene's controller, set when it starts.</summary>
    public static ContextTutorialController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Physics steps since the last touch or blocking state.</summary>
    public float Counter => counter;

    /// <summary>True while a hint runs.</summary>
    public bool IsActive => active;

    public TypeContextTutorial CurrentContextTutorial => currentContextTutorial;

    /// <summary>The creature the running creature hint taps; none otherwise.</summary>
    public Cat? Target => followed;

    /// <summary>Ends any hint and restarts the count.</summary>
    public void Reset()
    {
        counter = 0f;
        if (currentContextTutorial == TypeContextTutorial.CreatureTap)
        {
            StopCreatureTapScenario();
        }
    }

    /// <summary>The bubble-indicator hint is never shown.</summary>
    public bool CheckBubbleIndicatorTap() => false;

    /// <summary>Starts the creature hint when the first planet has two regions and the field a creature; returns whether it started.</summary>
    public bool CheckCreatureTap()
    {
        if (tutorialHand is not { } hand || Creatures is not { } cats || PlayerData.DataPlanets is not { } planets || planets.GetNumberOfPlanets() == 0)
        {
            return false;
        }

        if (planets.GetPlanetByIndex(0).PlanetProgressData.GetNumberOpenedRegions < 2 || GuiController.Instance is { IsSpaceMapClosed: false })
        {
            return false;
        }

        Cat? highest = null;
        IReadOnlyList<Cat> active = cats.ActiveCats;
        for (int i = 0; i < active.Count; i++)
        {
            Cat cat = active[i];
            if (highest is null || cat.GetId >= highest.GetId)
            {
                highest = cat;
            }
        }

        if (highest is null)
        {
            return false;
        }

        currentContextTutorial = TypeContextTutorial.CreatureTap;
        followed = highest;
        followedUniqueId = highest.GetUniqueId;
        hand.SetEnableCanvas(true);
        hand.ShowAtFarPosition();
        hand.Move(highest.Transform.Position + new Vector3(0f, TapHeight, 0f), ArriveSeconds, true, arrived);
        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.StartTapCreatureContextTutor++;
        }

        return true;
    }

    /// <summary>Ends the creature hint: the hand leaves in 0.6 s and hides.</summary>
    public void StopCreatureTapScenario()
    {
        counter = 0f;
        currentContextTutorial = TypeContextTutorial.None;
        active = false;
        followed = null;
        if (tutorialHand is { } hand)
        {
            hand.StopFollowing();
            hand.FlyAway(left);
        }
    }

    /// <summary>Ends whatever hint runs, restarting the count.</summary>
    public void StopAnyScenario()
    {
        counter = 0f;
        if (!active && currentContextTutorial == TypeContextTutorial.None)
        {
            return;
        }

        active = false;
        currentContextTutorial = TypeContextTutorial.None;
        followed = null;
        if (tutorialHand is not { } hand)
        {
            return;
        }

        if (hand.GameObject.ActiveSelf)
        {
            hand.StopFollowing();
            hand.FlyAway(left);
        }
        else
        {
            hand.StopClicking();
            hand.ResetRotation();
        }
    }

    /// <summary>Marks the bubble-indicator hint as running; nothing shows it.</summary>
    public void FirstStartBubbleIndicatorTap(BasePopup popup)
    {
        _ = popup;
        active = true;
    }

    /// <summary>Ends the bubble-indicator hint like the creature hint, without stopping a follow.</summary>
    public void StopBubbleIndicatorTapScenario(int value)
    {
        _ = value;
        counter = 0f;
        currentContextTutorial = TypeContextTutorial.None;
        active = false;
        tutorialHand?.FlyAway();
    }

    internal static void ResetStatic() => instance = null;

    protected override void Start()
    {
        instance = this;
        MagnetController.CatsTakenByMagnet += takenByMagnet;
    }

    protected override void FixedUpdate()
    {
        if (IsBlocked())
        {
            StopAnyScenario();
            return;
        }

        counter++;
        bool touched = touchedBetweenSteps || IsTouched();
        touchedBetweenSteps = false;
        if (touched)
        {
            counter = 0f;
            if (currentContextTutorial == TypeContextTutorial.CreatureTap)
            {
                StopCreatureTapScenario();
            }

            return;
        }

        if (followed is { } cat && (!cat.GameObject.ActiveInHierarchy || cat.GetUniqueId != followedUniqueId || cat.IsMergingCat))
        {
            StopCreatureTapScenario();
            return;
        }

        if (counter > BubbleHintSteps && !active)
        {
            CheckBubbleIndicatorTap();
        }

        if (counter > CreatureHintSteps && !active)
        {
            active = CheckCreatureTap();
        }
    }

    protected override void OnDestroy()
    {
        MagnetController.CatsTakenByMagnet -= takenByMagnet;
        if (instance == this)
        {
            instance = null;
        }
    }

    // A quick tap can fall in a frame without a physics step: frames see it and keep it for the next step.
    protected override void Update()
    {
        if (IsTouched())
        {
            touchedBetweenSteps = true;
        }
    }

    private static bool IsTouched()
    {
        InputState input = InputKeys.Current;
        return input.TouchCount > 0 || input.PointerHeld || input.PointerPressed;
    }

    private static bool IsBlocked() =>
        (PopupSystem.Instance?.GetAmountActivePopups() ?? 0) > 0
        || GuiController.Instance is { IsSpaceMapClosed: false }
        || GameController.Instance is { IsChangingRegion: true }
        || TutorialController.Instance is { IsTutorialActive: true }
        || GameEventSystem.AnyEventsControllerIsActive();

    private CatController? Creatures => catController ?? GameController.Instance?.CatController;

    // The pooled objects of the two creatures come back as other creatures; the hand must not stay on them.
    private void TakenByMagnet(Cat first, Cat second)
    {
        if (followed is { } cat && (ReferenceEquals(cat, first) || ReferenceEquals(cat, second)))
        {
            StopCreatureTapScenario();
        }
    }

    private void Arrived()
    {
        if (tutorialHand is not { } hand || followed is not { } cat)
        {
            return;
        }

        hand.Clicking(-1, TapSpeed);
        hand.StartFollowing(cat.Transform);
    }

    private void Left()
    {
        if (tutorialHand is not { } hand || active)
        {
            return;
        }

        hand.GameObject.SetActive(false);
        hand.SetEnableCanvas(false);
        hand.ResetRotation();
    }
}
