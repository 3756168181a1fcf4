using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// The asteroid lesson: on the first launch from the mission popup the hand flies onto the sky
/// and taps 15 times, then leaves. A player who launched a mission before has nothing to learn,
/// and the lesson passes at once.
/// </summary>
/// <remarks>
/// Its activation returns false, so the game goes on while it waits for a mission popup to open;
/// pressing the popup's no during the taps stops the hand and ends the lesson too.
/// </remarks>
public sealed class AsteroidMinigameScenario : Component, ITutorialScenario
{
    public const int Taps = 15;
    public const float TapSpeed = 5f;
    public const float ArriveSeconds = 1f;

    public TutorialHand? tutorialHand;

    private readonly Action popupsChanged;
    private readonly Action missionStarted;
    private readonly Action declined;
    private readonly Action arrived;
    private readonly Action tapped;
    private IPopupController? popups;
    private MissionPopup? popup;

    public AsteroidMinigameScenario()
    {
        popupsChanged = PopupsChanged;
        missionStarted = MissionStarted;
        declined = Declined;
        arrived = Arrived;
        tapped = Finish;
    }

    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.AsteroidMinigame;

    /// <summary>True from the launch until the hand leaves.</summary>
    public bool IsGuiding { get; private set; }

    public bool TryToActivateTutorialScenario()
    {
        if (PlayerData.DataProgress is { HasStartedFistMission: true })
        {
            RaiseFinished();
            return false;
        }

        popups = PopupSystem.Instance;
        if (popups is not null)
        {
            popups.OnAmountActivePopupsChangingEvent -= popupsChanged;
            popups.OnAmountActivePopupsChangingEvent += popupsChanged;
        }

        PopupsChanged();
        return false;
    }

    protected override void OnDestroy()
    {
        popups?.OnAmountActivePopupsChangingEvent -= popupsChanged;
        Forget();
    }

    private void PopupsChanged()
    {
        MissionPopup? open = popups?.GetActivePopup<MissionPopup>();
        if (ReferenceEquals(open, popup))
        {
            return;
        }

        Forget();
        popup = open;
        if (popup is not null)
        {
            popup.MissionStartedEvent += missionStarted;
            popup.NoEvent += declined;
        }
    }

    private void MissionStarted()
    {
        popups?.OnAmountActivePopupsChangingEvent -= popupsChanged;
        IsGuiding = true;
        TutorialScenarioStartedEvent?.Invoke(TypeTutorialScenario.AsteroidMinigame);
        if (tutorialHand is null || popup?.SkyButton is not { } sky)
        {
            Finish();
            return;
        }

        tutorialHand.SetEnableCanvas(true);
        tutorialHand.ShowAtFarPosition();
        Vector2 centre = sky.GetComponent<Engine.Ui.RectTransform>()!.ScreenCenter;
        tutorialHand.Move(new Vector3(centre, 0f), ArriveSeconds, false, arrived);
    }

    private void Arrived() => tutorialHand?.Clicking(Taps, TapSpeed, tapped);

    private void Declined()
    {
        if (!IsGuiding)
        {
            Forget();
            return;
        }

        tutorialHand?.StopClicking();
        tutorialHand?.StopMove();
        tutorialHand?.GameObject.SetActive(false);
        IsGuiding = false;
        Forget();
        RaiseFinished();
    }

    private void Finish()
    {
        if (tutorialHand is not null)
        {
            tutorialHand.FlyAway();
        }

        IsGuiding = false;
        Forget();
        RaiseFinished();
    }

    private void Forget()
    {
        if (popup is not null)
        {
            popup.MissionStartedEvent -= missionStarted;
            popup.NoEvent -= declined;
            popup = null;
        }
    }

    private void RaiseFinished()
    {
        popups?.OnAmountActivePopupsChangingEvent -= popupsChanged;
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        TutorialScenarioStartedEvent = null;
        finished?.Invoke(TypeTutorialScenario.AsteroidMinigame);
    }
}
