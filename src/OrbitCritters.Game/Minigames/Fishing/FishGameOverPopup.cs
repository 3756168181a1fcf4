using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>Says that the dives of this visit are done. Part of the fishing screen's own popups; nothing opens it yet.</summary>
public sealed class FishGameOverPopup : BasePopup
{
    public const string TitleKey = "fishing_over_title";
    public const string MessageKey = "fishing_over_text";

    public Text? Message { get; private set; }

    public Button? YesButton { get; private set; }

    public Button? NoButton { get; private set; }

    public Button? CloseButton { get; private set; }

    protected override void Initializing()
    {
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
        FishGameOverPopup popup = FishingPopupLook.Build<FishGameOverPopup>(TitleKey, MessageKey, "fishing_over_ok", null, out Text message, out Button yes, out Button? no, out Button close);
        popup.Message = message;
        popup.YesButton = yes;
        popup.NoButton = no;
        popup.CloseButton = close;
        return popup.GameObject;
    }
}
