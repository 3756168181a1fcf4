using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// Presents a creature opened for the first time: its picture, name, level and description. The
/// picture pulses once the window is open; closing re-decides the main menu and, for creature 3
/// of the first age and for the last age, asks the narrative for its step.
/// </summary>
/// <remarks>
/// The window has two pages cross-faded by <see cref="ChangePartOfWindow"/>: the creature page
/// and a second page over it; OK does not answer while the fade is between its ends.
/// </remarks>
public sealed partial class NewCreatureIsOpenedPopup : BasePopup
{
    public const string TitleKey = "new_creature_title";
    public const string LevelKey = "level_short";
    public const int ShopForDiamondsCreature = 3;
    public const int LastRegion = 4;

    public CanvasGroup? firstPartOfPopup;
    public CanvasGroup? secondPartOfPopup;
    public Button? okButton;
    public AgeOfCreaturesProgress? ageOfCreaturesProgress;
    public Image? imageCreature;
    public Text? nameCreature;
    public Text? creatureLevelText;
    public Text? descriptionCreature;
    public SoundName openNewCreatureSound = new("reward");
    public GameObject? nextRegionImage;
    public Text? nextRegionText;
    public Image? imageLasteDivide;
    public Sprite? spriteNextChooseWayOfLasteDivide;
    public Sprite? spriteNextRegionOfLasteDivide;
    public int idRegion;
    public int idCreature = -1;
    private float changePartOfWindow;

    private Action<float>? changePart;
    private Action? hideSecond;

    public void SetData(int idCreature)
    {
        this.idCreature = idCreature;
        secondPartOfPopup?.GameObject.SetActive(false);
        CreatureDBItem creature = CreaturesDB.GetCreatureInfo(Math.Clamp(idCreature, 0, CreaturesDB.GetCountCreaturesInUniverse() - 1));
        idRegion = creature.IdRegion;
        nextRegionImage?.SetActive(true);
        if (imageLasteDivide is not null)
        {
            imageLasteDivide.Sprite = idRegion == 1 ? spriteNextChooseWayOfLasteDivide : spriteNextRegionOfLasteDivide;
        }

        SoundController.Play2D(openNewCreatureSound);
        FillAgeProgress(idCreature);

        TypeRace race = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;
        if (imageCreature is not null)
        {
            imageCreature.Sprite = ResourcesManager.GetSprite(CreaturesDB.GetSpriteOfCreature(idCreature, race));
        }

        if (nameCreature is not null)
        {
            nameCreature.Value = Localizator.Translate(CreaturesDB.GetTranslationKeyOfNameCreature(creature, race));
        }

        if (descriptionCreature is not null)
        {
            descriptionCreature.Value = Localizator.Translate(CreaturesDB.GetTranslationKeyOfDescruptionCreature(creature, race));
        }

        ChangePartOfWindow(0f);
        Analytics.CatWasOpened(idCreature);

        // The strip of the creature's age stays hidden whatever was filled into it.
        ageOfCreaturesProgress?.GameObject.SetActive(false);
        if (creatureLevelText is not null)
        {
            creatureLevelText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Localizator.Translate(LevelKey, CaseType.Uppercase), idCreature + 1);
        }
    }

    public void PressOk() => PressYes();

    /// <summary>Fades from the second page back to the creature page.</summary>
    public void PressCloseShareWindow()
    {
        firstPartOfPopup?.GameObject.SetActive(true);
        changePart ??= ChangePartOfWindow;
        hideSecond ??= HideSecondPart;
        Tween.Value(1f, 0f, 0.4, changePart).SetTarget(this).OnComplete(hideSecond);
    }

    /// <summary>0 shows the creature page, 1 the second page; OK answers only near the ends.</summary>
    public void ChangePartOfWindow(float value)
    {
        changePartOfWindow = value;
        if (firstPartOfPopup is not null)
        {
            firstPartOfPopup.Alpha = 1f - value;
        }

        if (secondPartOfPopup is not null)
        {
            secondPartOfPopup.Alpha = value;
        }

        if (okButton is not null)
        {
            okButton.Interactable = !(value > 0f && value < 0.9f);
        }
    }

    /// <summary>The roman number of the next age: II for the first six creatures, III for the next six, IV for the rest.</summary>
    public static string NextRegionNumber(int idCreature) => idCreature switch
    {
        <= 5 => "II",
        <= 11 => "III",
        _ => "IV",
    };

    protected override void Initializing() => AvailabilityForBackPressing = true;

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing() => Tween.Kill(this);

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        if (imageCreature is not null)
        {
            Transform picture = imageCreature.Transform;
            Tween.Sequence()
                .Append(picture.TweenScale(0.9f, 0.4))
                .Append(picture.TweenScale(1f, 0.4))
                .SetLoops(4, LoopType.Yoyo)
                .SetTarget(this);
        }
    }

    protected override void OnCloseWindowComplete()
    {
        base.OnCloseWindowComplete();
        Tween.Kill(this);
        if (imageCreature is not null)
        {
            imageCreature.Transform.LocalScale = Vector2.One;
        }

        GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
        NarrativeTutorialController? narrative = NarrativeTutorialController.Instance;
        if (narrative is null)
        {
            return;
        }

        if (idRegion == 0 && idCreature == ShopForDiamondsCreature)
        {
            narrative.ShowRewardStep(NarrativeStep.ShopForDiamonds, null, null, NarrativeTutorialController.DefaultStepDelay);
        }
        else if (idRegion == LastRegion)
        {
            narrative.ShowStep(NarrativeStep.LastCreature, null, null, NarrativeTutorialController.DefaultStepDelay);
        }
    }

    private void FillAgeProgress(int id)
    {
        if (ageOfCreaturesProgress is null)
        {
            return;
        }

        if (id == GameHelper.GetMaxCreatureId())
        {
            ageOfCreaturesProgress.GameObject.SetActive(false);
            return;
        }

        CreatureDBItem[] all = CreaturesDB.GetAllCreatureInfos();
        int count = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].IdRegion == idRegion)
            {
                all[count++] = all[i];
            }
        }

        ageOfCreaturesProgress.creatureScrollManager?.SetNewCats(all[..count], id);
        if (nextRegionText is not null)
        {
            nextRegionText.Value = NextRegionNumber(id);
        }

        ageOfCreaturesProgress.GameObject.SetActive(true);
    }

    private void HideSecondPart() => secondPartOfPopup?.GameObject.SetActive(false);
}
