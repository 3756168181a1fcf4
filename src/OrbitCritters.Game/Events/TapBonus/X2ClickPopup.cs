using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;

namespace OrbitCritters.Game.Events.TapBonus;

/// <summary>The tap bonus's offer: one video for <see cref="BonusSeconds"/> seconds of quadrupled tapped amber.</summary>
public sealed partial class X2ClickPopup : BasePopup
{
    public const double BonusSeconds = 90;

    public WaitAdsButton? waitAdsButton { get; set; }

    public GameObject? videoAdsButton { get; set; }

    public TypeAdWarning typeAdWarning { get; } = TypeAdWarning.EventX2AmberClick;

    /// <summary>The video button.</summary>
    public void WatchAds()
    {
    }

    /// <summary>The video button when a video is loaded, else the waiting button.</summary>
    public void CheckAds()
    {
    }

    /// <summary>The video closed, watched or not.</summary>
    public void RewardVideoClosed()
    {
    }

    protected override void Initializing() => CheckAds();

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
        X2ClickPopup popup = PopupLook.Build<X2ClickPopup>(nameof(X2ClickPopup), new System.Numerics.Vector2(900f, 1100f));
        PopupLook.CloseButton(popup.WindowRectTransform!).OnClick += popup.Close;
        return popup.GameObject;
    }
}
