using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups.StandIns;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>
/// Offered a moment after an x2 video timer ran out: another video doubles the income for as long
/// again, for the coins current when the video ends.
/// </summary>
public sealed class OfferContinueX2Popup : VideoOfferPopup
{
    public const string TitleKey = "offer_continue_x2_title";
    public const string MessageKey = "offer_continue_x2_text";

    private readonly TypeAdWarning typeAdWarning = TypeAdWarning.x2BenefitUpgrade;

    protected override TypeAdWarning Placement => typeAdWarning;

    /// <summary>The video button: nothing while no video is loaded or one is showing.</summary>
    public void BuyDoubleCoins() => ShowVideo();

    /// <summary>The video was watched: the x2 runs again and is confirmed.</summary>
    public void AdRewardShowedHandler()
    {
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.DoubleCoinsTimer, UpgradeShopPopup.DoubleCoinsSeconds, new[] { CurrencyChangeController.Currency });
        PopupSystem.Instance?.OpenPopup<DoubleCoinsPopup>();
        PlayerData.Save(true);
        Close();
    }

    protected override void OnVideoWatched() => AdRewardShowedHandler();

    protected override void Initializing()
    {
        base.Initializing();
        if (Message is { } message)
        {
            message.Value = Services.Localizator.Translate(MessageKey);
        }
    }

    private static GameObject BuildTemplate()
    {
        OfferContinueX2Popup popup = Build<OfferContinueX2Popup>(TitleKey);
        popup.WatchButton!.OnClick += popup.BuyDoubleCoins;
        return popup.GameObject;
    }
}
