/*
 * Sells one planet through a window whose parts BuildTemplate creates and stores in the fields.
 * Initializing and Disposing attach and detach the button handlers, while SetValues fills the
 * window, keeps the opener's callback and subscribes to the player's resources. Each AddMoneyEvent
 * then runs RefreshButton, which looks the price up again from planetId and sets both the button's
 * face and whether it can be pressed. BuyPlanet hands the id to the callback and closes; no energy
 * is taken in this class.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>
/// Offers a planet for energy: its picture, name and price, and a buy button that is only
/// live while the energy covers the price. The purchase itself is the opener's callback.
/// </summary>
/// <remarks>
/// The button takes one press: the callback runs once and the popup closes, so a quick second
/// tap during the closing animation buys nothing more.
/// </remarks>
public sealed class BuyPlanetPopup : BasePopup
{
    public const string TitleKey = "buy_planet_title";
    public const string BuyKey = "buy_planet_buy";
    public const string ButtonDisabledArt = "ui/button_grey";

    public static readonly Vector2 WindowSize = new(900f, 1100f);

    private Text? planetNameText;
    private Text? planetPriceText;
    private Image? planetImage;
    private Image? buyButton;
    private Sprite? buttonEnabledSprite;
    private Sprite? buttonDisabledSprite;
    private Button? buttonComponent;
    private Button? closeButton;
    private Action<int>? onPlanetBoughtCallback;
    private Action<double, TypeMoney>? moneyAdded;
    private PlayerResourcesDataWrapper? watched;
    private bool pressed;
    /// <summary>
    /// Stays -1 until SetValues; RefreshButton prices whatever id is stored here, so it must be set
    /// before the first refresh.
    /// </summary>
    private int planetId = -1;

    public int PlanetId => planetId;

    public string PlanetName => planetNameText?.Value ?? string.Empty;

    public string PriceText => planetPriceText?.Value ?? string.Empty;

    public Button? BuyButton => buttonComponent;

    public Button? CloseButton => closeButton;

    /// <summary>Whether the buy button takes a press (the energy covers the price).</summary>
    public bool IsBuyEnabled => buttonComponent is { Interactable: true };

    /// <summary>Fills the popup for <paramref name="planetData"/>; the callback gets the planet id on the buy press.</summary>
    public void SetValues(PlanetData planetData, string name, Action<int> onPlanetBoughtCallback)
    {
        ArgumentNullException.ThrowIfNull(planetData);
        planetId = planetData.Id;
        if (planetNameText is not null)
        {
            planetNameText.Value = name;
        }

        if (planetPriceText is not null)
        {
            planetPriceText.Value = GameHelper.FormatPrice(Balance.GetPlanetPrice(planetId), false);
        }

        if (planetImage is not null)
        {
            // A sprite named in the planet's data wins; an empty name falls back to the map's art
            // for this id.
            planetImage.Sprite = ResourcesManager.GetSprite(planetData.PlanetSprite.Length > 0 ? planetData.PlanetSprite : Map.WorldArt.Planet(planetId));
        }

        this.onPlanetBoughtCallback = onPlanetBoughtCallback;
        // Energy can change while the popup is open, so the button follows the resources from here
        // on; calling SetValues again replaces the subscription instead of adding a second.
        Watch(PlayerData.DataResources);
        RefreshButton();
    }

    /// <summary>The buy button's press: the callback gets the planet once, then the popup closes.</summary>
    public void BuyPlanet()
    {
        // IsBuyEnabled is checked here too, so a direct call to this public method is held to the
        // same condition as a tap.
        if (pressed || !IsBuyEnabled)
        {
            return;
        }

        // Set before the callback runs, so that a press arriving from inside it, or during
        // closing, stops at the check above.
        pressed = true;
        Action<int>? callback = onPlanetBoughtCallback;
        // The field is emptied first and the local copy invoked, so the popup no longer holds the
        // opener's delegate when the purchase runs.
        onPlanetBoughtCallback = null;
        callback?.Invoke(planetId);
        Close();
    }

    protected override void Initializing()
    {
        // Makes the button live again for this opening, since BuyPlanet leaves the flag set.
        pressed = false;
        GuiController.Instance?.SetTopPanelAsMain(true);
        // Needs the buttons stored by BuildTemplate; Disposing removes these same two handlers, so
        // keep the pairs matched.
        buttonComponent!.OnClick += BuyPlanet;
        closeButton!.OnClick += PressNo;
    }

    /// <summary>
    /// Empty because buying goes through BuyPlanet, not through the popup's yes press.
    /// </summary>
    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        // Passing null only unsubscribes; otherwise the resources would keep this popup referenced
        // and go on refreshing it.
        Watch(null);
        onPlanetBoughtCallback = null;
        buttonComponent!.OnClick -= BuyPlanet;
        closeButton!.OnClick -= PressNo;
    }

    private static GameObject BuildTemplate()
    {
        BuyPlanetPopup popup = PopupLook.Build<BuyPlanetPopup>(nameof(BuyPlanetPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.closeButton = PopupLook.CloseButton(window);
        popup.planetImage = PopupLook.Panel(window.Transform, "Planet", new Vector2(0.5f, 1f), new Vector2(360f, 360f), new Vector2(0f, -420f));
        popup.planetImage.PreserveAspect = true;
        popup.planetImage.RaycastTarget = false;
        popup.planetNameText = PopupLook.Label(window.Transform, "Name", new Vector2(0.5f, 1f), new Vector2(760f, 90f), new Vector2(0f, -680f), 60f);
        popup.planetNameText.Color = PopupLook.Rim;
        // With centred pivots the icon spans x -160 to -80 and the price label -75 to 165, so the
        // pair sits side by side near the window's middle.
        Image energy = PopupLook.Panel(window.Transform, "Energy", new Vector2(0.5f, 1f), new Vector2(80f, 80f), new Vector2(-120f, -800f));
        UiArt.Apply(energy, UiArt.Energy, PopupLook.Rim);
        energy.PreserveAspect = true;
        energy.RaycastTarget = false;
        popup.planetPriceText = PopupLook.Label(window.Transform, "Price", new Vector2(0.5f, 1f), new Vector2(240f, 90f), new Vector2(45f, -800f), 56f);
        popup.planetPriceText.Color = PopupLook.TitleColor;
        // Both faces are loaded once here, and RefreshButton only swaps between them.
        popup.buttonEnabledSprite = ResourcesManager.GetSprite(UiArt.ButtonGreen);
        popup.buttonDisabledSprite = ResourcesManager.GetSprite(ButtonDisabledArt);
        Button buy = PopupLook.Button(window.Transform, "Buy", Localizator.Translate(BuyKey), new Vector2(0.5f, 0f), new Vector2(460f, 130f), new Vector2(0f, 120f), PopupLook.YesColor);
        popup.buttonComponent = buy;
        popup.buyButton = buy.GetComponent<Image>();
        UiArt.Apply(popup.buyButton!, UiArt.ButtonGreen, PopupLook.YesColor);
        return popup.GameObject;
    }

    /// <summary>
    /// Moves the subscription from the old resources to the new ones, removing before adding so
    /// that at most one is held.
    /// </summary>
    private void Watch(PlayerResourcesDataWrapper? resources)
    {
        if (watched is not null && moneyAdded is not null)
        {
            watched.AddMoneyEvent -= moneyAdded;
        }

        watched = resources;
        if (resources is not null)
        {
            // Created once and kept, because removal needs the same delegate that was added.
            moneyAdded ??= (_, _) => RefreshButton();
            resources.AddMoneyEvent += moneyAdded;
        }
    }

    private void RefreshButton()
    {
        // Without loaded resources the answer is false and the button is disabled.
        bool enough = PlayerData.DataResources is { } resources && resources.IsEnoughtMoneyForRemove(Balance.GetPlanetPrice(planetId), TypeMoney.Energy);
        // A face that is null leaves the present sprite, while Interactable below is still
        // updated.
        if (buyButton is not null && (enough ? buttonEnabledSprite : buttonDisabledSprite) is { } face)
        {
            buyButton.Sprite = face;
        }

        if (buttonComponent is not null)
        {
            buttonComponent.Interactable = enough;
        }
    }
}
