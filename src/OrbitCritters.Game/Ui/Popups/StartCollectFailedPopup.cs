using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Tells the player that the money box cannot be collected until the server time is known; it has no actions of its own.</summary>
public sealed class StartCollectFailedPopup : BasePopup
{
    public const string TitleKey = "moneybox_failed_title";
    public const string MessageKey = "moneybox_failed_text";

    private Text? message;

    /// <summary>The popup's only button; it closes the popup.</summary>
    public Button? OkButton { get; private set; }

    protected override void Initializing()
    {
        GuiController.Instance?.SetTopPanelAsMain(true);
        if (message is not null)
        {
            message.Value = Localizator.Translate(MessageKey);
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
        StartCollectFailedPopup popup = PopupLook.MessageWindow<StartCollectFailedPopup>(new Vector2(860f, 620f), Localizator.Translate(TitleKey), "Ok", "OK", new Vector2(340f, 120f), PopupLook.NeutralColor, out Button ok);
        popup.message = PopupLook.Label(popup.WindowRectTransform!.Transform, "Message", new Vector2(0.5f, 0.55f), new Vector2(740f, 260f), Vector2.Zero, 44f);
        popup.OkButton = ok;
        ok.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
