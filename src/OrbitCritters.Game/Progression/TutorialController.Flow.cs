using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression;

/// <summary>Starting lessons, their started and finished reports, and the intro comics before the first one.</summary>
public sealed partial class TutorialController
{
    public const int IntroComicsPage = 0;

    private readonly Action storyClosed;
    private IPopupController? storyPopups;
    private bool storyPopupSeen;
    private bool storyWaited;

    /// <summary>True while the first lesson waits for the intro comics and the age question to end.</summary>
    public bool IsWaitingForStory => storyPopups is not null;

    /// <summary>
    /// True when the normal game may go on without a lesson in front of it. Otherwise the first lesson
    /// not passed is started (after the intro comics for a player who has not seen them) and the
    /// answer is false. A lesson whose type has no component is skipped, since it can never run.
    /// </summary>
    public bool CanStartNormalGame()
    {
        if (IsTutorialPass() || IsWaitingForStory)
        {
            return !IsWaitingForStory;
        }

        if (ComicsController.Instance is { } comics && comics.CanShowPage(IntroComicsPage))
        {
            comics.ShowComicsPage(IntroComicsPage);
            WaitForStory();
            return false;
        }

        if (!storyWaited && IsIntroComicsRunning())
        {
            WaitForStory();
            return false;
        }

        for (int i = 0; i < allTutorialScenarios.Length; i++)
        {
            TypeTutorialScenario type = allTutorialScenarios[i];
            if (IsPassed(type))
            {
                continue;
            }

            TryStartScenario(type);

            // Read after the attempt: a lesson that ended inside it, with nothing after it running, lets the game go on.
            return !IsTutorialActive;
        }

        return true;
    }

    private bool TryStartScenario(TypeTutorialScenario type)
    {
        if (Find(type) is not { } scenario)
        {
            return false;
        }

        tutorialHand?.SetEnableCanvas(true);

        // Once each: the lesson may raise either event inside its own activation, and a second try must not double them.
        scenario.TutorialScenarioStartedEvent -= started;
        scenario.TutorialScenarioStartedEvent += started;
        scenario.TutorialScenarioFinishedEvent -= finished;
        scenario.TutorialScenarioFinishedEvent += finished;
        activeTutorialScenario = type;
        if (scenario.TryToActivateTutorialScenario())
        {
            return true;
        }

        // A finish inside the activation may have started the next lesson already; that one stays active.
        if (activeTutorialScenario == type)
        {
            activeTutorialScenario = TypeTutorialScenario.None;
        }

        return false;
    }

    private void TutorialScenarioStarted(TypeTutorialScenario type)
    {
        PlayerData.Save(true);
        Log.Info(type.ToString());
        activeTutorialScenario = type;
    }

    private void TutorialScenarioFinished(TypeTutorialScenario type)
    {
        PlayerData.DataProgress?.SetTypeTutorialScenarioAsPass(type);
        if (type == activeTutorialScenario)
        {
            activeTutorialScenario = TypeTutorialScenario.None;
        }

        PlayerData.Save(true);
        tutorialHand?.SetEnableCanvas(false);
        Log.Info(type + " Finished!");
        if (IsTutorialPass())
        {
            tutorialFinishedEvent?.Invoke();
            LessonsLetGoEvent?.Invoke();
            return;
        }

        if (CanStartNormalGame())
        {
            LessonsLetGoEvent?.Invoke();
        }
    }

    /// <summary>
    /// Holds the first lesson back until the story in front of it is over: the intro comics end with
    /// the age question, and the lesson starts once that popup has closed (or, with the age given
    /// already, once no popup is open).
    /// </summary>
    internal void WaitForStory()
    {
        storyWaited = true;
        if (PopupSystem.Instance is not { } popups)
        {
            return;
        }

        storyPopups = popups;
        storyPopupSeen = false;
        popups.OnAmountActivePopupsChangingEvent += storyClosed;
    }

    // Shown already by the comics' own start on this very first run, with the age question still to come.
    private static bool IsIntroComicsRunning() =>
        PlayerData.GetCountSaves == 0
        && PlayerData.DataStatistic?.PlayerStatisticData is { ShownIntroComics: true, PlayerAge: 0 };

    private void StoryClosed()
    {
        if (storyPopups is not { } popups)
        {
            return;
        }

        if (popups.GetAmountActivePopups() > 0)
        {
            storyPopupSeen = true;
            return;
        }

        if (!storyPopupSeen && (PlayerData.DataStatistic?.PlayerStatisticData.PlayerAge ?? 0) == 0)
        {
            return;
        }

        StopWaitingForStory();
        CanStartNormalGame();
    }

    private void StopWaitingForStory()
    {
        if (storyPopups is not null)
        {
            storyPopups.OnAmountActivePopupsChangingEvent -= storyClosed;
        }

        storyPopups = null;
    }
}
