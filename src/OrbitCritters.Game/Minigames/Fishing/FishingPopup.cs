using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>The fishing screen's own popups: a message with a yes and an optional no; nothing opens them yet.</summary>
public abstract class FishingPopup : BasePopup
{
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

    /// <summary>Builds the template of a fishing popup <typeparamref name="T"/> from its texts.</summary>
    protected static GameObject BuildFishingTemplate<T>(string titleKey, string messageKey, string yesKey, string? noKey)
        where T : FishingPopup, new()
    {
        T popup = FishingPopupLook.Build<T>(titleKey, messageKey, yesKey, noKey, out Text message, out Button yes, out Button? no, out Button close);
        popup.Message = message;
        popup.YesButton = yes;
        popup.NoButton = no;
        popup.CloseButton = close;
        return popup.GameObject;
    }
}
