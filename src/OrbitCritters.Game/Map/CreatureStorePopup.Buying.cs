/*
 * Carries a row's buy request from the tap to the creature's landing. TryBuyHandler marks the
 * creature in the static idOfBuyingCat, checks for room, takes the payment, records the purchase
 * and passes the row to CatBoughtHandler, which clears the mark and delivers the creature. A video
 * request only starts the video; its reward comes back through CatBoughtHandler later. A failed
 * payment closes the store in favour of a notice that can open it again.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Map;

/// <summary>The buy requests of the rows: the guard, the full-region refusal, payment in coins or diamonds, and the hand-over.</summary>
public sealed partial class CreatureStorePopup
{
    /// <summary>Closes the store for the no-coins notice; either answer opens the store again.</summary>
    public void CallNoCoinsPopup()
    {
        // The store closes first, since Reopen opens it anew. Without a popup system it simply
        // closes.
        Close();
        if (PopupSystem.Instance is { } popups)
        {
            NoCoinsPopup notice = popups.OpenPopup<NoCoinsPopup>();
            notice.YesEvent += Reopen;
            notice.NoEvent += Reopen;
        }
    }

    /// <summary>Closes the store for the no-diamonds notice; its no opens the store again.</summary>
    public void CallNoDiamondsPopup()
    {
        Close();
        PopupSystem.Instance?.OpenPopup<NoDiamondsPopup>().NoEvent += Reopen;
    }

    private void TryBuyHandler(CatShopElem row, TypeMoney currency)
    {
        int id = row.GetIdCat;
        // Only a repeat for the creature already in purchase is dropped. A request for another row
        // goes through and takes over the mark.
        if (closing || id == idOfBuyingCat)
        {
            return;
        }

        idOfBuyingCat = id;
        // Checked before any payment, so a full region costs the player nothing. The mark set
        // above is cleared when the window has finished closing.
        if (IsLandingRegionFull())
        {
            PopupSystem.Instance?.OpenPopup<NoRoomPopup>().SetData(new NoRoomData(id));
            Close();
            return;
        }

        PlanetProgressDataWrapper progress = Planet.PlanetProgressData;
        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        switch (currency)
        {
            case TypeMoney.Diamond:
                // The payment is made inside the condition, and the creature is recorded only if
                // RemoveMoney reports success. Missing resources count as a failed payment.
                if (PlayerData.DataResources is { } diamonds && diamonds.RemoveMoney(row.GetDiamondPrice, TypeMoney.Diamond, true, false))
                {
                    progress.CreatureWasBought(id, TypeMoney.Diamond);
                    if (statistics is not null)
                    {
                        statistics.ValueOfBoughtCatsForDiamonds++;
                    }

                    row.Init(id, row.WillShowAds);
                    GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
                    CatBoughtHandler(row);
                }
                else
                {
                    CallNoDiamondsPopup();
                }

                break;
            case TypeMoney.Coin:
                if (PlayerData.DataResources is { } coins && coins.RemoveMoney(row.GetCoinsPrice, TypeMoney.Coin, true, false))
                {
                    // The coin price depends on how many were bought for coins, so the purchase is
                    // recorded before row.Init sets the row up again.
                    progress.CreatureWasBought(id, TypeMoney.Coin);
                    if (statistics is not null)
                    {
                        statistics.ValueOfBoughtCatsForCoins++;
                        statistics.StorePurchasesDaily++;
                    }

                    row.Init(id, row.WillShowAds);
                    CatBoughtHandler(row);
                    // Until the tap lesson has passed the counter rests at int.MaxValue, where
                    // adding one would overflow. The first opening after the lesson sets it to 0.
                    if (TutorialController.IsTutorialStepPass(TypeTutorialScenario.TapTeaching))
                    {
                        numberOfBuyingCreaturesLastTime++;
                    }
                }
                else
                {
                    idOfBuyingCat = -1;
                    CallNoCoinsPopup();
                }

                break;
            case TypeMoney.Free:
                // The mark stays set while the video runs, and no purchase is recorded in the
                // planet's progress on this path.
                ShowAds(row);
                break;
        }

        // Reached after a failed payment as well; only the early returns above skip it.
        GuiController.Instance?.MainGameWindow.GetRegionButtonsController.CheckFullOfTheFirstRegion();
    }

    /// <summary>Hands the row's creature to the field and, outside a lesson, lets its bubble rise from the row.</summary>
    private void CatBoughtHandler(CatShopElem row, bool premium = true)
    {
        idOfBuyingCat = -1;
        PlayerData.DataProgress?.UnlockAchievements();
        GameController.Instance?.CatBoughtHandler(row.GetIdCat, premium);
        // The creature is already delivered at this point, so a lesson or a destroyed store or row
        // costs only the bubble.
        if (TutorialController.Instance is { IsTutorialActive: true } || IsDestroyed || row.IsDestroyed)
        {
            return;
        }

        Bubble? bubble = TakeBubble();
        if (bubble is not null && WindowRectTransform is { } window && row.CatImageRect is { } image)
        {
            // The difference of the two centres is the row picture's offset from the window's
            // centre: a picture at (100, 300) in a window centred at (0, -130) gives (100, 430).
            Vector2 at = image.CanvasRect.Center - window.CanvasRect.Center;
            bubble.ShowAt(new Vector3(at, 0f), Vector3.One, row.GetSpriteOfCat);
        }
    }
}
