/*
 * Shows the doubled-income notice and refreshes the income figure as it opens. BuildTemplate
 * creates the artwork, an empty message label and two buttons; Initializing then picks the coin
 * image, recalculates coins per second and fills in the message. The OK button presses yes and the
 * cross presses no, and both hooks are empty because the popup has no callbacks of its own.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Confirms that the income is doubled after a watched video; yes and no only close it.</summary>
/// <remarks>Its opener decides what follows: the upgrade shop opens again on either answer.</remarks>
public sealed class DoubleCoinsPopup : BasePopup
{
    public const string TitleKey = "double_coins_title";
    public const string MessageKey = "NewBalance.Multicoins";
    public const string ButtonKey = "notice_ok";

    private static readonly Vector2 WindowSize = new(900f, 860f);

    public Text? textMessage;

    private Image? coin;

    public Button? OkButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>
    /// Gives an empty string while there is no label, and also before Initializing has written the
    /// message.
    /// </summary>
    public string MessageText => textMessage?.Value ?? string.Empty;

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        // The coin is handed over at initialization, so the art given to it in BuildTemplate is
        // only its starting image.
        VideoOfferPopup.ShowPlanetX2Coin(coin);

        // The doubling timer was just created: the shown income must already count it.
        PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecond();
        // The title is translated when the template is built, but the message only here, so the
        // label stays blank until this runs.
        if (textMessage is not null)
        {
            textMessage.Value = Localizator.Translate(MessageKey);
        }
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate()
    {
        DoubleCoinsPopup popup = PopupLook.Build<DoubleCoinsPopup>(nameof(DoubleCoinsPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        // Glow and coin share the same centre, 100 above the middle. At 440 against 250 wide, the
        // glow reaches 95 past the coin on each side, so move or resize them together.
        Image glow = PopupLook.Panel(window.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(440f, 440f), new Vector2(0f, 100f));
        UiArt.Apply(glow, UiArt.Light, PopupLook.Rim.WithAlpha(0.5f));
        Image coin = PopupLook.Panel(window.Transform, "Coin", new Vector2(0.5f, 0.5f), new Vector2(250f, 250f), new Vector2(0f, 100f));
        UiArt.Apply(coin, VideoOfferPopup.X2CoinArt, PopupLook.Rim);
        coin.PreserveAspect = true;
        popup.coin = coin;
        // The width follows the window: 900 - 120 = 780, which leaves 60 free on each side of the
        // centred label.
        popup.textMessage = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(WindowSize.X - 120f, 150f), new Vector2(0f, -150f), 44f);
        popup.OkButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(ButtonKey), new Vector2(0.5f, 0f), new Vector2(400f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        popup.OkButton.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
