/*
 * Builds and runs the window in which the mission boost is bought. BuildTemplate lays out the
 * window and wires its two buttons, and Initializing writes the price for the current mission's
 * type. A press on the buy button runs BuyMissionBoost, which leaves the purchase to
 * NewCurrencySinksHelper and, when that succeeds, raises the event and closes through PressYes.
 * The close button goes through PressNo. Both answer hooks are empty, since the purchase is
 * settled before PressYes is called.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>Sells the mission boost, which doubles the running mission's coins and diamonds, for 3 or 5 diamonds.</summary>
public sealed class MissionBoostPopup : BasePopup
{
    public const string TitleKey = "mission_boost_title";
    public const string MessageKey = "mission_boost_text";
    public const string BuyKey = "mission_boost_buy";

    public Text? priceText;

    /// <summary>Raised after a successful purchase.</summary>
    public event Action? MissionBoostBuyHandler;

    public Button? BuyButton { get; private set; }

    public Button? CloseButton { get; private set; }

    public string ShownPrice => priceText?.Value ?? string.Empty;

    /// <summary>The buy button: closes on a purchase; stays open when it was refused.</summary>
    public void BuyMissionBoost()
    {
        if (!NewCurrencySinksHelper.GetMissionBoost())
        {
            return;
        }

        // Listeners are told before the window closes: Disposing empties the event, so after
        // PressYes there might be nobody left to call.
        MissionBoostBuyHandler?.Invoke();
        PressYes();
    }

    protected override void Initializing()
    {
        // With no player data or no current mission the price falls back to that of a simple
        // mission, so the label still gets a number.
        MissionType type = PlayerData.DataResources?.GetCurrentMissionData()?.MissionType ?? MissionType.SimpleMission;
        if (priceText is not null)
        {
            priceText.Value = NewCurrencySinksHelper.MissionBoostPrice(type).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    /// <summary>
    /// Drops the subscribers with the window, so a disposed popup keeps no reference to them.
    /// </summary>
    protected override void Disposing() => MissionBoostBuyHandler = null;

    private static GameObject BuildTemplate()
    {
        MissionBoostPopup popup = PopupLook.MessageWindow<MissionBoostPopup>(new Vector2(860f, 760f), Localizator.Translate(TitleKey), "Buy", string.Empty, new Vector2(420f, 130f), PopupLook.YesColor, out Button buy);
        RectTransform window = popup.WindowRectTransform!;
        Text message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(720f, 200f), new Vector2(0f, 110f), 44f);
        message.Value = Localizator.Translate(MessageKey);
        Image rocket = PopupLook.Panel(window.Transform, "Rocket", new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2(0f, -70f));
        UiArt.Apply(rocket, MissionPopup.RocketSprite, PopupLook.Rim);
        rocket.PreserveAspect = true;
        rocket.RaycastTarget = false;

        // Dress returns the label that carries the price; it stays in priceText so that
        // Initializing can fill it later.
        popup.priceText = DiamondPriceButton.Dress(buy, Localizator.Translate(BuyKey), new Vector2(240f, 100f), 48f, 60f);

        popup.BuyButton = buy;
        buy.OnClick += popup.BuyMissionBoost;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
