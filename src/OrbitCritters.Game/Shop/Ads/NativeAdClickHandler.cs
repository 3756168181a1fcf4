using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>A press handler on a native promo: an empty shell; the action the promo returned does the work.</summary>
public sealed class NativeAdClickHandler : Component
{
    public void OnPointerClick()
    {
    }
}
