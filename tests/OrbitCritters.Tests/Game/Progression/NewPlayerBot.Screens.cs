using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>
/// The menu's screens as a plain player uses them: a button that shows or glows for the first
/// time is tapped, the creature store sells a lone creature's twin when the wallet pays it, and the collection is looked at while an entry still holds its diamond.
/// </summary>
internal sealed partial class NewPlayerBot
{
    private readonly HashSet<string> screensMet = new();
    private readonly HashSet<int> storeRowsBought = new();

    private static UsersPathMainMenuButtons MenuPath => GuiController.Instance!.GetUsersPathMainMenuButtons!;

    /// <summary>Store rows bought for coins.</summary>
    public int StorePurchases { get; private set; }

    private void Met(string what) => news.Add((playedSeconds, what));

    private void MetScreen(string what)
    {
        if (screensMet.Add(what))
        {
            Met(what);
        }
    }

    private bool VisitTheCreatureStore()
    {
        MainMenuButton? button = MenuPath.creatureStoreMainMenuButton;
        if (button is not { GameObject.ActiveInHierarchy: true } || button.GetBackImageOfButton is not { } face)
        {
            return false;
        }

        bool firstVisit = PlayerData.DataStatistic!.CountOpenedCatsShop == 0;
        if (!firstVisit && StoreRowToBuy() < 0)
        {
            return false;
        }

        hand.Tap(TestScreenPoint(face));
        hand.Wait(1);
        SitOutAnInterstitial();
        CreatureStorePopup? store = Popups.GetActivePopup<CreatureStorePopup>();
        if (store is null)
        {
            return true;
        }

        MetScreen("the creature store");
        int row = StoreRowToBuy();
        if (row >= 0 && row < store.Rows.Count && store.Rows[row].GetBuyForCoinsButton is { } buy && BringIntoView(store.ScrollView!, store.Rows[row].GetComponent<RectTransform>()!))
        {
            int bought = Planet.PlanetProgressData.GetCountOfBoughtCreature(row, TypeMoney.Coin);
            hand.Tap(TestScreenPoint(buy));
            hand.Wait(0.5);
            if (Planet.PlanetProgressData.GetCountOfBoughtCreature(row, TypeMoney.Coin) > bought)
            {
                Purchases++;
                StorePurchases++;

                // A row the wallet reaches for the first time is met like an improvement level within reach.
                if (storeRowsBought.Add(row))
                {
                    Met($"store creature {row}");
                }
            }
        }

        if (Popups.GetActivePopup<CreatureStorePopup>() is { CloseButton: { } close })
        {
            hand.Tap(TestScreenPoint(close));
            hand.Wait(1);
        }

        return true;
    }

    /// <summary>
    /// The highest coin row above the quick buy's creature that gives a lone creature on the field
    /// its pair, when the wallet pays it and the field has room; -1 when none. A twin merges at
    /// once, which is what a player buys a dear creature for.
    /// </summary>
    private static int StoreRowToBuy()
    {
        if (Occupied() >= 10)
        {
            return -1;
        }

        PlanetItemWrapper planet = Planet;
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        int rows = progress.GetNumberAvailableCreaturesInStore();
        int quick = QuickBuy.creatureIndex;
        double coins = PlayerData.DataResources!.Coins;
        for (int id = rows - 1; id > quick; id--)
        {
            bool coinRow = id < 2 || id + 1 < rows;
            if (coinRow && CountOnTheField(id) == 1 && RegionProgressController.CanGetCat(id + 1)
                && Balance.GetCreaturePrice(planet.GetIdPlanet, id, progress.GetCountOfBoughtCreature(id, TypeMoney.Coin)) <= coins)
            {
                return id;
            }
        }

        return -1;
    }

    private static int CountOnTheField(int id)
    {
        int count = 0;
        IReadOnlyList<OrbitCritters.Game.Playfield.Cat> cats = Cats.ActiveCats;
        for (int i = 0; i < cats.Count; i++)
        {
            count += cats[i].GetId == id && !cats[i].IsMergingCat ? 1 : 0;
        }

        return count;
    }

    private bool CatchTheChest()
    {
        if (VAChestGameObject.Instance is not { IsActiveChest: true, IsShown: true, renderer: { } picture })
        {
            return false;
        }

        Vector3 at = picture.Transform.Position;
        hand.Tap(Screen(new Vector2(at.X, at.Y)));
        hand.Wait(1);
        if (Popups.GetActivePopup<VAChestPopup>() is not { } popup)
        {
            return true;
        }

        MetScreen("the video chest");
        if (popup.IsVideoOffered && popup.VideoButton is { } video)
        {
            hand.Tap(TestScreenPoint(video));
            hand.Wait(0.5);
            SitOutAnAdBreak("the video's close button", 30, 1);
        }

        return true;
    }

    // With nothing better to do, a player taps the upgrade mark and watches the video for the next creature.
    private bool UpgradeTheMarked()
    {
        IReadOnlyList<OrbitCritters.Game.Playfield.Cat> cats = Cats.ActiveCats;
        OrbitCritters.Game.Playfield.Cat? marked = null;
        for (int i = 0; i < cats.Count && marked is null; i++)
        {
            marked = cats[i].IsReadyForUpgrade && !cats[i].IsMergingCat ? cats[i] : null;
        }

        if (marked is null)
        {
            return false;
        }

        hand.Tap(Screen(marked.GetPosition));
        hand.Wait(1);
        if (Popups.GetActivePopup<OrbitCritters.Game.Shop.Ads.UpgradeCreaturePopup>() is not { } popup)
        {
            return true;
        }

        MetScreen("the creature upgrade");
        if (popup.IsVideoOffered && popup.VideoButton is { } video)
        {
            hand.Tap(TestScreenPoint(video));
            hand.Wait(0.5);
            if (SitOutAnAdBreak("the video's close button", 40, 0))
            {
                hand.WaitUntil(() => popup.finished, "the upgrade's reveal", 10);
            }
        }

        return true;
    }

    private bool LookAtTheCollection()
    {
        MainMenuButton? button = MenuPath.collectionsMainMenuButton;
        if (button is not { GameObject.ActiveInHierarchy: true } || button.GetBackImageOfButton is not { } face || !CollectionHoldsADiamond())
        {
            return false;
        }

        hand.Tap(TestScreenPoint(face));
        hand.Wait(1);
        SitOutAnInterstitial();
        if (Popups.GetActivePopup<EventRewardPlanetCollectionPopup>() is not { } collection)
        {
            return true;
        }

        MetScreen("the collection");

        // The diamonds are paid as the entries come into view: the player scrolls down the tree.
        if (collection.scrollRect is { } scroll)
        {
            for (int id = 0; id < collection.creatures.Length; id++)
            {
                if (collection.creatures[id].IsActive && collection.creatures[id].GetComponent<RectTransform>() is { } entry)
                {
                    BringIntoView(scroll, entry);
                    hand.Wait(0.5);
                }
            }
        }

        if (collection.CloseButton is { } close)
        {
            hand.Tap(TestScreenPoint(close));
            hand.Wait(1);
        }

        return true;
    }

    private static bool CollectionHoldsADiamond()
    {
        CreatureCollectionWrapper collection = PlayerData.DataProgress!.CreatureCollection;
        int idPlanet = PlayerData.DataPlanets!.GetIdCurrentPlanet;
        for (int id = 0; id < CreaturesDB.MaxCreature; id++)
        {
            if (collection.GetCollectionItem(id, idPlanet) is { HasReward: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drags the list until the item lies wholly inside the view, as a finger brings it into reach.</summary>
    private bool BringIntoView(ScrollView scroll, RectTransform item)
    {
        for (int drag = 0; drag < 20; drag++)
        {
            RectF view = scroll.Viewport.CanvasRect;
            RectF rect = item.CanvasRect;
            if (rect.Y >= view.Y && rect.YMax <= view.YMax)
            {
                return true;
            }

            RectF screen = scroll.Viewport.ScreenRect;
            float units = view.Height / screen.Height;
            float by = System.Math.Clamp((view.Center.Y - rect.Center.Y) / units, -screen.Height * 0.4f, screen.Height * 0.4f);
            Vector2 from = screen.Center;
            hand.Drag(from, from + new Vector2(0f, by));
            hand.Wait(0.6);
        }

        return false;
    }
}
