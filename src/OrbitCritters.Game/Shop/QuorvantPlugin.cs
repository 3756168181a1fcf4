using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The plug-in component on its persistent object. Videos come from <see cref="QuorvantLocator.AdsService"/>;
/// on the desktop that is the local stand-in, so no video is ever loaded.
/// </summary>
public sealed class QuorvantPlugin : Component, IQuorvant
{
    public bool IsInitialized { get; private set; }

    public bool IsRewardedVideoLoaded => QuorvantLocator.AdsService.IsRewardedVideoLoaded;

    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        QuorvantLocator.AdsService.Init();
        Log.Info("Quorvant Init");
    }

    public GameObject GetGameObject() => GameObject;
}
