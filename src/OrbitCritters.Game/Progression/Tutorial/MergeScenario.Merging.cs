using System;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>The merge slide, the merge it waits for, and the lesson's end.</summary>
public sealed partial class MergeScenario
{
    /// <summary>
    /// On every change of the number of open popups once the box is open: when the merge is done and
    /// no popup is open, resumes the game, pays the reward and ends the lesson.
    /// </summary>
    public void ClosedPopupNewCat()
    {
        if (!done || (popups?.GetAmountActivePopups() ?? 0) > 0)
        {
            return;
        }

        Unsubscribe();
        gameController?.SetPauseGame(false);
        guiController?.MainGameWindow.GetCapsuleProgress?.GameObject.SetActive(true);
        State.PlayerData.DataResources?.AddMoney(Reward, TypeMoney.Coin, true);
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.Merge);
        NarrativeTutorialController.Instance?.ShowStep(NarrativeStep.FirstMerge, null, null, 1.8f);
        guiController?.SetBlockOfMainCanvas(false, true);
    }

    private void BeginMergeSlide(Cat fromBox)
    {
        if (tutorialHand is null || catController is null || placedCat is null)
        {
            return;
        }

        boxCat = fromBox;
        boxRecord = fromBox.GetSavesCreatureItem;
        placedRecord = placedCat.GetSavesCreatureItem;
        if (Camera.Main is { } camera)
        {
            tutorialHand.SetScreenPosition(camera.WorldToScreenPoint(fromBox.Transform.Position));
        }

        fromBox.SwitchToExampleCat(false);
        tutorialHand.CreateExampleCat(fromBox);
        tutorialHand.Sliding(belowBoxCat, belowPlacedCat);
        catController.CreatedNewCatEvent -= newCatShown;
        catController.CreatedNewCatEvent += newCatShown;
        popups = PopupSystem.Instance;
        if (popups is not null)
        {
            popups.OnAmountActivePopupsChangingEvent -= popupsChanged;
            popups.OnAmountActivePopupsChangingEvent += popupsChanged;
        }

        fromBox.SwitchToExampleCat(true);
    }

    // A creature was shown: it is the lesson's merge when one of its two creatures has left the field for it.
    private void NewCatShown()
    {
        if (done || boxCat is null || placedCat is null)
        {
            return;
        }

        bool bothThere = ReferenceEquals(boxCat.GetSavesCreatureItem, boxRecord) && ReferenceEquals(placedCat.GetSavesCreatureItem, placedRecord);
        if (bothThere)
        {
            return;
        }

        done = true;
        tutorialHand?.StopSliding();
        tutorialHand?.GameObject.SetActive(false);

        // A creature already discovered opens no popup, so nothing would close one.
        ClosedPopupNewCat();
    }
}
