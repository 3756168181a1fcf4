using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The once-a-start offer of an x2 coins booster for a rewarded video.</summary>
/// <remarks>A watched video starts the booster for the offered minutes and presses yes; the cross presses no.</remarks>
public sealed class OfferX2CoinsBoosterPopup : VideoOfferPopup
{
    public const string TitleKey = "offer_x2_booster_title";
    public const string MessageKey = "offer_x2_booster_text";

    private int mulCoins = OfferX2BoosterManager.OfferMultiplier;
    private int minutes = OfferX2BoosterManager.OfferMinutes;

    public int MulCoins => mulCoins;

    public int Minutes => minutes;

    protected override TypeAdWarning Placement => TypeAdWarning.x2CoinsBoosterOffer;

    /// <summary>Sets the multiplier and the minutes the offer names and gives.</summary>
    public void SetData(int mulCoins, int minutes)
    {
        this.mulCoins = mulCoins;
        this.minutes = minutes;
        WriteMessage();
    }

    /// <summary>The video button.</summary>
    public void WatchVideo() => ShowVideo();

    protected override void Initializing()
    {
        base.Initializing();
        WriteMessage();
    }

    protected override void OnVideoWatched()
    {
        BoostersController.Instance?.StartBooster(TypeBooster.Money2xTimer, minutes * 60.0);
        PlayerData.Save(true);
        PressYes();
    }

    private static GameObject BuildTemplate()
    {
        OfferX2CoinsBoosterPopup popup = Build<OfferX2CoinsBoosterPopup>(TitleKey);
        popup.WatchButton!.OnClick += popup.WatchVideo;
        return popup.GameObject;
    }

    private void WriteMessage()
    {
        if (Message is { } message)
        {
            message.Value = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(MessageKey), mulCoins, minutes);
        }
    }
}
