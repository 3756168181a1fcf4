using System;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>An ad network as the rewarded-video wrapper reaches it; it reports a completion and a close through the two actions it is given.</summary>
public interface INetworkRewarded
{
    void OnInitRewarded(Action onComplete, Action onClose);

    void OnBeginLoadRewarded();

    bool IsRewardedReady();

    void ShowRewarded();

    bool IsRewardedEnabled();
}
