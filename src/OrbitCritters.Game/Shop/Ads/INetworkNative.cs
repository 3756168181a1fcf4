using System;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>An ad network as the native promo wrapper reaches it.</summary>
public interface INetworkNative
{
    void OnInitNative();

    void LoadNative();

    bool IsSupported();

    void OnUpdateNative();

    bool IsNativeLoaded();

    /// <summary>Fills the icon and label with the loaded promo; the action to run when it is pressed, or null.</summary>
    Action? ShowNative(Image icon, Text label);
}
