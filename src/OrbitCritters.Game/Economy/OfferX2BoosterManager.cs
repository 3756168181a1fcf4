using System;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// Once per start of the game, offers a 15-minute x2 booster for a rewarded video.
/// </summary>
/// <remarks>
/// Started once the main game runs. A booster already running at that moment defers the offer
/// until it ends; an offer the player accepted leads to no other in the same run, and one the
/// player turned down is not repeated either.
/// </remarks>
public static class OfferX2BoosterManager
{
    public const int OfferMultiplier = 2;
    public const int OfferMinutes = 15;

    /// <summary>Seconds the offer waits in the lonely-popup queue before it opens.</summary>
    public const float OfferDelay = 3f;

    // The offer stands back for a player who just bought plenty of creatures.
    private const int MaxCreaturesBoughtLastTime = 3;

    private static readonly Func<bool> CanStart = CanStartOffer;
    private static readonly Action<OfferX2CoinsBoosterPopup> Opening = OfferPopupOpeningHandler;
    private static readonly Action<TypeBooster> Completing = CheckCompliting;
    private static readonly Action Accepted = OnOfferAccepted;

    private static bool isStarted;
    private static int numberOffers;

    public static bool IsStarted => isStarted;

    /// <summary>Offers shown since the game started.</summary>
    public static int NumberOffers => numberOffers;

    public static void StartManaging()
    {
        if (isStarted)
        {
            return;
        }

        isStarted = true;
        if (BoostersController.Instance?.IsBoosterActive(TypeBooster.Money2xTimer) == true)
        {
            SubscribeToFinish();
            return;
        }

        PopupSystem.Instance?.GetLonelyPopupsManager.OpenLonelyPopup(CanStart, Opening, OfferDelay);
    }

    /// <summary>The offer's opening condition.</summary>
    public static bool CanStartOffer() =>
        TutorialController.Instance is not { IsTutorialActive: true }
        && TutorialController.IsTutorialStepPass(TypeTutorialScenario.TapTeaching)
        && (PlayerData.DataStatistic?.CountGotX2Effect ?? 0) > 0
        && CreatureStorePopup.GetNumberOfBuyingCreaturesLastTime() < MaxCreaturesBoughtLastTime
        && QuorvantLocator.getPlugin().IsRewardedVideoLoaded;

    public static void OfferPopupOpeningHandler(OfferX2CoinsBoosterPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        numberOffers++;
        popup.SetData(OfferMultiplier, OfferMinutes);
        popup.YesEvent += Accepted;
    }

    public static void CheckCompliting(TypeBooster booster)
    {
        if (booster != TypeBooster.Money2xTimer)
        {
            return;
        }

        BoostersController.OnBoosterFinished -= Completing;
        if (numberOffers <= 0)
        {
            isStarted = false;
            StartManaging();
        }
    }

    internal static void Reset()
    {
        BoostersController.OnBoosterFinished -= Completing;
        isStarted = false;
        numberOffers = 0;
    }

    private static void OnOfferAccepted() => SubscribeToFinish();

    private static void SubscribeToFinish()
    {
        // Never twice: a second handler would run the restart twice.
        BoostersController.OnBoosterFinished -= Completing;
        BoostersController.OnBoosterFinished += Completing;
    }
}
