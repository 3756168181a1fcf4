using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Tells that a video placement is used up for now, and how long until it comes back.</summary>
public sealed class AdsLockedPopup : StandInPopup
{
    public const string TitleKey = "standin_ads_locked";
    public const string MessageKey = "standin_ads_locked_text";

    /// <summary>The placement that is used up; set right after opening.</summary>
    public TypeAdWarning adType;

    private long shownSecond = -1;

    protected override void Update()
    {
        if (PlayerData.DataVideoAds is not { } ads || Details is null)
        {
            return;
        }

        // Rewritten once a second only: a new string every frame would be garbage for nothing.
        double left = ads.GetTimeLeft(adType);
        long second = (long)Math.Ceiling(Math.Max(0, left));
        if (second != shownSecond)
        {
            shownSecond = second;
            Details.Value = second > 0 ? GameHelper.GetTimeStringLikeTimer(second, true, false) : string.Empty;
        }
    }

    private static GameObject BuildTemplate() => Build<AdsLockedPopup>(TitleKey, MessageKey, null);
}
