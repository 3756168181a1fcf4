using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// A video placement's button that shows whether its kind has a video left: the active region and
/// the first picture while available, else the inactive region, the second picture and the time
/// until the quota comes back (which it recharges once that time has passed).
/// </summary>
public sealed class VideoAdButton : Component
{
    public TypeAdWarning videoAdType;

    public GameObject? activeRegion;

    public GameObject? inactiveRegion;

    public Text? timerText;

    public Image? buttonImage;

    /// <summary>[available, unavailable].</summary>
    public Sprite?[] stateSprites = new Sprite?[2];

    private PlayerVideoAdsDataWrapper? model;
    private bool isAvailable;
    private bool refreshed;
    private long shownSecond = -1;
    private string shownDivider = string.Empty;

    public bool IsAvailable => isAvailable;

    public void Initialize()
    {
        model = PlayerData.DataVideoAds;
        Refresh();
    }

    public void Refresh()
    {
        if (model is null)
        {
            return;
        }

        isAvailable = model.IsAdAvailable(videoAdType);
        refreshed = true;
        activeRegion?.SetActive(isAvailable);
        inactiveRegion?.SetActive(!isAvailable);
        if (buttonImage is not null && stateSprites.Length > 1)
        {
            buttonImage.Sprite = stateSprites[isAvailable ? 0 : 1];
        }
    }

    protected override void Update()
    {
        if (model is null)
        {
            Initialize();
            if (model is null)
            {
                return;
            }
        }

        if (!refreshed || model.IsAdAvailable(videoAdType) != isAvailable)
        {
            Refresh();
        }

        if (isAvailable)
        {
            return;
        }

        double left = model.GetTimeLeft(videoAdType);
        if (left < 0)
        {
            model.RechargeTimer(videoAdType);
            return;
        }

        long second = (long)left;
        string divider = left > 3600 ? string.Empty : GameHelper.GetAnimDivide;
        if (timerText is not null && (second != shownSecond || !ReferenceEquals(divider, shownDivider)))
        {
            shownSecond = second;
            shownDivider = divider;
            timerText.Value = left > 3600 ? GameHelper.GetTimeStringLikeTimer(left, false, false) : GameHelper.GetTimeStringMinutesSeconds(left, true, true);
        }
    }
}
