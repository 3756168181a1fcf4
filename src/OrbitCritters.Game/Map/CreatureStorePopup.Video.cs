using OrbitCritters.Game.Shop.Ads;

namespace OrbitCritters.Game.Map;

/// <summary>The video row: the placement's protocol (quota, one-time warning, video), and the creature for a video watched to the end.</summary>
public sealed partial class CreatureStorePopup
{
    private RewardedPlacement? videoPlacement;
    private int videoCat = -1;

    private RewardedPlacement VideoPlacement
    {
        get
        {
            if (videoPlacement is null)
            {
                videoPlacement = new RewardedPlacement(typeAdWarning, AdRewardShowed);
                videoPlacement.Closed += VideoClosed;
            }

            return videoPlacement;
        }
    }

    // A request without a loaded video, or while one shows, is dropped; the row stays in purchase
    // until another row is used or the store closes.
    private void ShowAds(CatShopElem row)
    {
        videoCat = row.GetIdCat;
        VideoPlacement.Show();
    }

    private void AdRewardShowed()
    {
        int id = videoCat;
        videoCat = -1;
        if (id >= 0 && id < shopElements.Count)
        {
            CatBoughtHandler(shopElements[id]);
        }
        else if (id >= 0)
        {
            App.GameController.Instance?.CatBoughtHandler(id, true);
        }

        CatShopElem.CountShowedAdsForCat++;
        VideoClosed();
    }

    private static void VideoClosed()
    {
        State.PlayerData.IsRewardShowing = false;
        idOfBuyingCat = -1;
    }
}
