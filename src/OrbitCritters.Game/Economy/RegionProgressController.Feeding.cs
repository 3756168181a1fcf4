using System;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Economy;

/// <summary>Feeding: the reward fixed when a drag begins, what an eaten creature pays and adds, and the step to the next region.</summary>
public sealed partial class RegionProgressController
{
    private const float DesiredRewardMin = 1.55f;
    private const float DesiredRewardMax = 1.75f;
    private const float PlainRewardMin = 0.8f;
    private const float PlainRewardMax = 1.0f;
    private const double StarsDelaySeconds = 0.25;

    // The stars reach the bar this long after they set off; the bar glows then.
    private const double StarsFlightSeconds = 1.1;
    private const string StarSprite = "ui/icon_star";

    /// <summary>The coins the creature being dragged pays, fixed when its drag began.</summary>
    public double CatReward { get; private set; }

    /// <summary>The desired creature at the moment <see cref="CatReward"/> was fixed.</summary>
    public int IdDesireCat { get; private set; } = -1;

    /// <summary>Fixes the dragged creature's reward: its coin price × 1.55 to 1.75 when it is the open wish, else × 0.8 to 1.0.</summary>
    public void CalculateCatReward(int catId)
    {
        PlanetItemWrapper planet = CurrentPlanet;
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        double price = Balance.GetCreaturePrice(planet.GetIdPlanet, catId, progress.GetCountOfBoughtCreature(catId, TypeMoney.Coin));
        bool wished = HasDesire && catId == progress.DesiredCatId;
        float factor = wished ? GameRandom.Range(DesiredRewardMin, DesiredRewardMax) : GameRandom.Range(PlainRewardMin, PlainRewardMax);
        CatReward = price * factor;
        IdDesireCat = progress.DesiredCatId;
    }

    /// <summary>The field's drag of a creature began: fixes its reward and shows what feeding it pays.</summary>
    public void ShowCatIncomeBubble(Cat cat)
    {
        System.ArgumentNullException.ThrowIfNull(cat);
        if (cat.GetSavesCreatureItem is { } record)
        {
            ShowCatIncomeBubble(record.Id);
        }
    }

    /// <summary>A drag of a creature of that id began: fixes its reward and shows what feeding it pays.</summary>
    public void ShowCatIncomeBubble(int catId)
    {
        CalculateCatReward(catId);
        MainCharacterController character = Character;
        MainCharacterUI ui = character.CharacterUI;
        int desired = CurrentPlanet.PlanetProgressData.DesiredCatId;
        bool isDesired = catId == desired;
        ui.ShowIncomeBlock(HasDesire && isDesired);
        if (HasDesire && isDesired)
        {
            character.TurnOnBubbleAnimationOnChooseCat();
        }

        ui.SetIncomeText("+" + GameHelper.FormatPrice(CatReward, true));
        // Early creatures add a fraction of a coin per second: floored it would read as nothing added.
        double perSecond = GameHelper.ShownIncome(Balance.GetCPSIncomeFromEatingCat(catId));
        bool wished = character.IsBubbleActive && isDesired;
        if (perSecond != 0)
        {
            ui.SetCpsText("+" + GameHelper.FormatPrice(perSecond, true) + GameHelper.PerSecond);
        }

        ui.SetActiveBubbleIncome(wished);
        ui.SetActiveBubbleCps(wished && perSecond != 0);
        ui.SetActiveIncome(!wished && perSecond != 0);
        ui.SetActiveIncomeNoCps(!wished && perSecond == 0);

        // The glow belongs to the block beside the character: with the block hidden it would glow around nothing.
        ui.SetActiveIncomeGlow(HasDesire && isDesired && !wished);
        ui.SetActiveBubbleGlow(isDesired || CurrentPlanet.PlanetProgressData.IsBigEating);
    }

    /// <summary>The field's drag ended: the reward texts fade and the bubble calms down.</summary>
    public void HideCatIncomeBubble()
    {
        if (MainCharacterController.Instance is not { } character || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        MainCharacterUI ui = character.CharacterUI;
        ui.HideIncomeBlock();
        ui.SetActiveBubbleIncome(false);
        ui.SetActiveBubbleCps(false);
        character.TurnOffBubbleAnimationOnChooseCat();
        ui.SetActiveBubbleGlow(planet.PlanetProgressData.IsBigEating);
    }

    /// <summary>The character ate a creature: pay, count, add income and weight, maybe enter the next region, and settle the wish.</summary>
    public void OnEatCat(int catId)
    {
        GiveReward(catId);
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.EatingCount++;
        }

        PlanetItemWrapper planet = CurrentPlanet;
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        int region = GetCurrentRegionId();
        if (region <= NumberOfAllRegions - 1)
        {
            planet.PlanetResourceData.IncreaseEatenCretureCount(catId);
            PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecond();
            float threshold = PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).Regions[region].WeightThreshold;
            if (progress.WeightProgress < threshold)
            {
                progress.WeightProgress += CreaturesDB.GetCreatureInfo(catId).Weight;
                RefreshProgress();
                if (progress.WeightProgress >= threshold)
                {
                    AdvanceStage(planet, region + 1);
                }
            }

            int shownRegion = region;
            Tween.DelayedCall(StarsDelaySeconds, () => ShowStarsAnimation(shownRegion), ignoreTimeScale: true);
        }

        if (HasDesire && catId == progress.DesiredCatId)
        {
            SettleFedWish(planet);
        }
    }

    /// <summary>Pays the reward fixed when the drag began, with its visuals.</summary>
    public void GiveReward(int catId)
    {
        MainCharacterController character = Character;
        if (HasDesire && catId == IdDesireCat)
        {
            character.ShowParticles();
        }

        double reward = CatReward;
        resourcesDataWrapper?.AddMoney(reward, TypeMoney.Coin, true);
        ShowCoinsAnimation();
        ShowCoinBadgeAnimation(reward, false);
        onGiveReward?.Invoke(reward);
    }

    /// <summary>Coin icons burst from the character and fly to the coin counter.</summary>
    public void ShowCoinsAnimation()
    {
        if (PopupSystem.Instance is null)
        {
            return;
        }

        RewardObjectsAnimation flight = RewardObjectsAnimation.Create(Character.CoinWorldPoint);
        flight.Init(TypeReward.Coin, TypeGameEvent.WorldOfRaptors);
        flight.MoveObjects();
    }

    /// <summary>The "+N" pop-up at the character's coin point, tinted when doubled.</summary>
    public void ShowCoinBadgeAnimation(double reward, bool isX2Effect) =>
        Character.CharacterUI.ShowCoinBadge("+" + GameHelper.FormatPrice(reward, true), isX2Effect);

    /// <summary>Stars fly from the character to the front of the region's stage; the bar then takes the new progress and its reached stages glow.</summary>
    public void ShowStarsAnimation(int region)
    {
        RefreshProgress();
        if (ProgressBar is { } bar)
        {
            if (bar.GameObject.GetComponentInParent<Canvas>() is { } canvas && MainCamera.Camera is { } camera)
            {
                // On the bar's own canvas, under the popups: a popup that opens at the threshold
                // (a new age, the planet complete) must not have stars crossing its title.
                RewardObjectsAnimation stars = RewardObjectsAnimation.Create(Character.CharacterWorldPoint, canvas.RectTransform);
                Vector3 front = camera.ScreenToWorldPoint(bar.GetFrontPosition(region));
                stars.InitForCustomAnimation(new Vector2(front.X, front.Y), StarSprite);
                stars.MoveObjects();
            }

            Tween.DelayedCall(StarsFlightSeconds, () => bar.DoFade(region, 1f), ignoreTimeScale: true).SetTarget(bar);
        }
    }

    private void AdvanceStage(PlanetItemWrapper planet, int next)
    {
        if (next > NumberOfAllRegions - 1)
        {
            OpenPlanetComplete(planet.GetIdPlanet);
            return;
        }

        // The field follows the planet's progress: its items fade out and come back in the new
        // region, beside what was saved there, once the background has changed. Left in the old
        // region they would be lost to the player, who never sees that region again.
        GuiController? gui = GuiController.Instance;
        int shown = planet.GetIdCurrentRegion;
        gui?.ChooseRegion(next);
        void OnChanged()
        {
            // The background drops its subscribers once it raised; this only forgets the removals.
            regionChangeSubscription.Dispose();
            PopupSystem.Instance!.OpenPopup<NewAgePopup>().SetAgeInfo(next);
            planet.PlanetResourceData.MoveFieldItems(shown, next);
            planet.SetIdCurrentRegion(next);
            gui?.EndChangeRegion();
        }

        if (BackGroundChanger is { } changer)
        {
            Action changed = OnChanged;
            regionChangeSubscription.Add(() => changer.BackGroundChangedEvent += changed, () => changer.BackGroundChangedEvent -= changed);
            changer.StartChangeRegion(next, true, 1);
        }
        else
        {
            OnChanged();
        }
    }

    // Stage 3 adds no weight, count or income; the popup closes the planet's progress.
    private static void OpenPlanetComplete(int idPlanet) =>
        PopupSystem.Instance?.OpenPopup<BigAgeCompletedPopup>().SetData(idPlanet);

    private void SettleFedWish(PlanetItemWrapper planet)
    {
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        if (!progress.IsBigEating)
        {
            progress.EatingCountForBigEating--;
        }

        ResetDesiredCatId(planet);
        if (!PlayerData.DataProgress!.IsEatingWithTimer)
        {
            Character.StartUprgadeAnimation(TutorialUpdrageLocationCompleted);
            return;
        }

        HasDesire = false;
        StartNewCycle(progress);
        HideBubble(Character);
    }
}
