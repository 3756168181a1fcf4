using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.GuiScripts.Experimental;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// Passed as soon as the tutorial reaches it; from then on the first planet's field holds the
/// diamond box, which pays 5 diamonds, and 5 more into the diamond safe, the first time it opens.
/// </summary>
/// <remarks>
/// Whether the box has paid is kept with the player's preferences, so it pays once for the player,
/// not once per start: an unopened box waits on the first planet across restarts. It shows only on
/// the first planet's plain field (not over the map or an event planet).
/// </remarks>
public sealed class BuyForDiamondsScenario : Component, ITutorialScenario
{
    public const double Reward = 5;

    /// <summary>The preference that records the box's payment.</summary>
    public const string OpenedKey = "TutorialDiamondBoxOpened";

    public const string LabelKey = "diamond_box_gift";

    // The planet whose field the box lies on.
    public const int BoxPlanet = 0;

    private const float RewardHeight = 10f;
    private const double RewardSeconds = 2.8;

    // In the gap between four cells of the middle rows, clear of the top bar's buttons and the bottom menu.
    private static readonly Vector3 BoxPlace = new(-1.55f, -2.4f, 0f);

    public GameObject? diamondsReward;
    public DiamondBox? diamondBox;

    private readonly Action opened;
    private readonly Action rewardFlown;
    private bool locked;

    // Read once: the preference lookup builds its hashed key, too dear for every frame.
    private bool? paidEarlier;

    public BuyForDiamondsScenario()
    {
        opened = OnDiamondBoxOpen;
        rewardFlown = RewardFlown;
    }

    /// <summary>Never raised: the lesson ends inside its activation.</summary>
    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.BuyForDiamonds;

    /// <summary>Whether this player's diamond box has paid, in this run or an earlier one.</summary>
    public static bool IsBoxOpened => SaveController.GetBool(OpenedKey, false);

    /// <summary>True while the box lies on the field, waiting to be opened.</summary>
    public bool IsBoxShown => diamondBox is { GameObject.ActiveSelf: true } && !locked;

    /// <summary>Builds the box and its diamonds under this lesson's object; the tutorial's scene builder calls this once.</summary>
    public void BuildBox()
    {
        var place = new GameObject("DiamondBoxPlace");
        place.Transform.SetParent(Transform);
        place.Transform.LocalPosition = BoxPlace;
        diamondBox = FieldObjects.BuildDiamondBox(place.Transform, Localizator.Translate(LabelKey), out GameObject reward);
        diamondBox.Scenario = opened;
        diamondsReward = reward;
    }

    public bool TryToActivateTutorialScenario()
    {
        _ = TutorialScenarioStartedEvent;
        Finish();
        ShowBoxWhenDue();
        return false;
    }

    /// <summary>The box opened (a tap or the start of a drag): the first time for this player it pays.</summary>
    public void OnDiamondBoxOpen()
    {
        if (locked || PaidEarlier)
        {
            return;
        }

        locked = true;
        SaveController.SetBool(OpenedKey, true);
        if (diamondsReward is { } reward)
        {
            reward.SetActive(true);
            reward.Transform.TweenLocalY(RewardHeight, RewardSeconds).SetEase(Ease.InQuad).SetTarget(this).OnComplete(rewardFlown);
        }

        PlayerData.DataResources?.AddMoney(Reward, TypeMoney.Diamond, true);
        PlayerData.DataResources?.AddDiamondsInSafe(Reward);
        Finish();
        PlayerData.Save(true);
    }

    protected override void Start() => ShowBoxWhenDue();

    // Cheap flags only: it runs every frame to follow planet changes, the map and event planets.
    protected override void Update()
    {
        if (!locked && !PaidEarlier)
        {
            ShowBoxWhenDue();
        }
    }

    private void ShowBoxWhenDue()
    {
        if (diamondBox is not { } box)
        {
            return;
        }

        bool due = !locked
            && PlayerData.DataProgress?.IsTypeTutorialScenarioPassed(TypeTutorialScenario.BuyForDiamonds) == true
            && PlayerData.DataPlanets?.GetIdCurrentPlanet == BoxPlanet
            && GuiController.Instance is not { IsSpaceMapClosed: false }
            && !GameEventSystem.AnyEventsControllerIsActive()
            && !PaidEarlier;
        if (box.GameObject.ActiveSelf != due)
        {
            box.GameObject.SetActive(due);
        }
    }

    private bool PaidEarlier => paidEarlier ??= IsBoxOpened;

    // The shrunk box is gone from sight long before; its collider must not keep taking the field's taps.
    private void RewardFlown()
    {
        diamondsReward?.SetActive(false);
        diamondBox?.GameObject.SetActive(false);
    }

    private void Finish()
    {
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.BuyForDiamonds);
    }
}
