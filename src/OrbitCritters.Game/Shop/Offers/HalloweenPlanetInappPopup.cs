using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>Sells the Halloween event's reward planet for real money for a while after the event; decorated with the Halloween effects and two drifting figures.</summary>
public sealed class HalloweenPlanetInappPopup : BasePopup
{
    public const string StoreRowName = "halloweenplanet";
    public static readonly Vector2 WindowSize = new(920f, 1400f);

    public Image? wizzard;
    public Image? ghost;
    public Text? timerText;
    public double inappTimeEnd;

    public void SetData(double timeEnd) => inappTimeEnd = timeEnd;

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
        HalloweenPlanetInappPopup popup = PopupLook.Build<HalloweenPlanetInappPopup>(nameof(HalloweenPlanetInappPopup), WindowSize);
        PopupLook.CloseButton(popup.WindowRectTransform!).OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
