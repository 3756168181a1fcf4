using System.Numerics;
using OrbitCritters.Engine.Resources;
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

    internal static Template CreateTemplate() => new(PopupLocation.DefaultNameOf(typeof(StartCollectFailedPopup)), Build);

    protected override void Initializing()
    {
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

    private static Engine.Core.GameObject Build()
    {
        StartCollectFailedPopup popup = PopupLook.Build<StartCollectFailedPopup>(nameof(StartCollectFailedPopup), new Vector2(860f, 620f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.55f), new Vector2(740f, 260f), Vector2.Zero, 44f);
        popup.OkButton = PopupLook.Button(window.Transform, "Ok", "OK", new Vector2(0.5f, 0f), new Vector2(340f, 120f), new Vector2(0f, 110f), PopupLook.NeutralColor);
        popup.OkButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
