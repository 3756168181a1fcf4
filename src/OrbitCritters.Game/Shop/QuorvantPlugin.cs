using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Shop;

/// <summary>The plug-in component on its persistent object. No ad network is wired on the desktop, so no video is ever loaded.</summary>
public sealed class QuorvantPlugin : Component, IQuorvant
{
    public bool IsInitialized { get; private set; }

    public bool IsRewardedVideoLoaded => false;

    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Log.Info("Quorvant Init");
    }

    public GameObject GetGameObject() => GameObject;
}
