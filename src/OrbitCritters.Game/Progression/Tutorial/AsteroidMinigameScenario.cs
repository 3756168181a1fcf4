using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// The asteroid lesson: on the first launch from the mission popup the hand flies in from off
/// screen onto the flying rocket, taps 15 times, and flies off again. A player who launched a
/// mission before has nothing to learn, and the lesson passes at once.
/// </summary>
/// <remarks>
/// Its activation returns false, so the game goes on while it waits for a mission popup to open
/// and a mission to start there. The hand's taps are a picture only: the player's own taps on the
/// sky count as usual while it runs. Pressing the popup's no (the cross or the back key) while the
/// hand is out hides it at once. Either way the finished event is raised once and its subscribers
/// dropped, so the runner records the lesson as passed exactly once.
/// </remarks>
public sealed class AsteroidMinigameScenario : Component, ITutorialScenario
{
    public const int Taps = 15;
    public const float TapSpeed = 5f;
    public const float ArriveSeconds = 1f;
    public const float ReturnSeconds = 1f;

    /// <summary>Where the fingertip stops from the flying rocket, in canvas units (x right, y up).</summary>
    public static readonly Vector2 RocketOffset = new(50f, 100f);

    public MissionPopup? missionPopup;
    public TutorialHand? tutorialHand;

    private readonly Action popupsChanged;
    private readonly Action missionStarted;
    private readonly Action declined;
    private readonly Action arrived;
    private readonly Action tapped;
    private readonly Action returned;
    private IPopupController? popups;

    public AsteroidMinigameScenario()
    {
        popupsChanged = PopupsChanged;
        missionStarted = MissionStarted;
        declined = EndEarly;
        arrived = Arrived;
        tapped = EndNormally;
        returned = Returned;
    }

    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.AsteroidMinigame;

    public AsteroidLessonState State { get; private set; }

    /// <summary>True from the launch until the hand has gone.</summary>
    public bool IsGuiding => State is AsteroidLessonState.HandMoving or AsteroidLessonState.HandTapping or AsteroidLessonState.HandReturning;

    public bool TryToActivateTutorialScenario()
    {
        if (PlayerData.DataProgress is { HasStartedFistMission: true })
        {
            State = AsteroidLessonState.Finished;
            RaiseFinished();
            return false;
        }

        State = AsteroidLessonState.WaitingForPopup;
        popups = PopupSystem.Instance;
        if (popups is not null)
        {
            popups.OnAmountActivePopupsChangingEvent -= popupsChanged;
            popups.OnAmountActivePopupsChangingEvent += popupsChanged;
        }

        return false;
    }

    protected override void OnDestroy()
    {
        popups?.OnAmountActivePopupsChangingEvent -= popupsChanged;
        ForgetPopup();
        if (IsGuiding && tutorialHand is not null)
        {
            tutorialHand.StopMove();
            tutorialHand.StopClicking();
            tutorialHand.SetOverPopups(false);
        }
    }

    // Another popup opening over the mission popup changes the count too; the one already taken is kept.
    private void PopupsChanged()
    {
        MissionPopup? open = popups?.GetActivePopup<MissionPopup>();
        if (ReferenceEquals(open, missionPopup))
        {
            return;
        }

        ForgetPopup();
        if (open is null)
        {
            State = AsteroidLessonState.WaitingForPopup;
            return;
        }

        missionPopup = open;
        missionPopup.MissionStartedEvent += missionStarted;
        State = AsteroidLessonState.WaitingForLaunch;
    }

    private void MissionStarted()
    {
        popups?.OnAmountActivePopupsChangingEvent -= popupsChanged;
        MissionPopup? popup = missionPopup;
        popup?.MissionStartedEvent -= missionStarted;
        TutorialScenarioStartedEvent?.Invoke(TypeTutorialScenario.AsteroidMinigame);
        if (tutorialHand is null || popup is null)
        {
            State = AsteroidLessonState.Finished;
            RaiseFinished();
            return;
        }

        popup.NoEvent += declined;
        State = AsteroidLessonState.HandMoving;
        tutorialHand.SetEnableCanvas(true);
        tutorialHand.SetOverPopups(true);
        tutorialHand.SetScreenPosition(tutorialHand.GetFarPosition());
        tutorialHand.Move(new Vector3(TargetOf(popup), 0f), ArriveSeconds, false, arrived);
    }

    private void Arrived()
    {
        State = AsteroidLessonState.HandTapping;
        tutorialHand?.Clicking(Taps, TapSpeed, tapped);
    }

    private void EndNormally()
    {
        StopListeningForNo();
        State = AsteroidLessonState.HandReturning;
        if (tutorialHand is null)
        {
            Returned();
            return;
        }

        tutorialHand.Move(new Vector3(tutorialHand.GetFarPosition(), 0f), ReturnSeconds, false, returned);
    }

    private void Returned()
    {
        HideHand();
        State = AsteroidLessonState.Finished;
        RaiseFinished();
    }

    private void EndEarly()
    {
        StopListeningForNo();
        if (tutorialHand is not null)
        {
            tutorialHand.StopMove();
            tutorialHand.StopClicking();
            HideHand();
            tutorialHand.SetScreenPosition(tutorialHand.GetFarPosition());
        }

        State = AsteroidLessonState.Finished;
        RaiseFinished();
    }

    private void HideHand()
    {
        if (tutorialHand is not null)
        {
            tutorialHand.GameObject.SetActive(false);
            tutorialHand.SetOverPopups(false);
        }
    }

    private void StopListeningForNo()
    {
        missionPopup?.NoEvent -= declined;
    }

    private void ForgetPopup()
    {
        if (missionPopup is not null)
        {
            missionPopup.MissionStartedEvent -= missionStarted;
            missionPopup.NoEvent -= declined;
            missionPopup = null;
        }
    }

    // The popup's own point is the middle of the screen, under the sky; the lesson is about the rocket,
    // so the offset is taken from where the rocket flies.
    private static Vector2 TargetOf(MissionPopup popup)
    {
        RectTransform? root = popup.GetComponent<RectTransform>();
        RectTransform? anchor = popup.rocketImage?.RectTransform ?? root;
        if (anchor is null || root is null)
        {
            return Vector2.Zero;
        }

        // The popup's root fills the screen unscaled, so its width gives the canvas units' size in pixels.
        float scale = root.Rect.Width > 0f ? root.ScreenRect.Width / root.Rect.Width : 1f;
        return anchor.ScreenCenter + new Vector2(RocketOffset.X * scale, -RocketOffset.Y * scale);
    }

    private void RaiseFinished()
    {
        popups?.OnAmountActivePopupsChangingEvent -= popupsChanged;
        ForgetPopup();
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.AsteroidMinigame);
    }
}
