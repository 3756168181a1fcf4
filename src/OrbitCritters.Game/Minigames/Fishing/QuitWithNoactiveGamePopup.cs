using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>Asks whether to go back to the planet between dives. Part of the fishing screen's own popups; nothing opens it yet.</summary>
public sealed class QuitWithNoactiveGamePopup : BasePopup
{
    public const string TitleKey = "fishing_quit_title";
    public const string MessageKey = "fishing_quit_text";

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
        QuitWithNoactiveGamePopup popup = FishingPopupLook.Build<QuitWithNoactiveGamePopup>(TitleKey, MessageKey, "fishing_quit_leave", "fishing_quit_stay", out Text message, out Button yes, out Button? no, out Button close);
        popup.Message = message;
        popup.YesButton = yes;
        popup.NoButton = no;
        popup.CloseButton = close;
        return popup.GameObject;
    }
}
