using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Shop;

/// <summary>The maker's ad and service plug-in.</summary>
public interface IQuorvant
{
    /// <summary>False until <see cref="Init"/> ran.</summary>
    bool IsInitialized { get; }

    /// <summary>True while a rewarded video is loaded and ready to show.</summary>
    bool IsRewardedVideoLoaded { get; }

    /// <summary>Starts the plug-in.</summary>
    void Init();

    /// <summary>The plug-in's object, on which start-up adds its components.</summary>
    GameObject GetGameObject();
}
