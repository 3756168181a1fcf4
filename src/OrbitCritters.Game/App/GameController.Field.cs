using System.Numerics;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.App;

/// <summary>The loop's two timed duties and the entry points through which the game puts items on the field.</summary>
public sealed partial class GameController
{
    public const string StrangeChestProductId = "com.driftloom.nebulynx.strangechest";

    private const int NewRegionDiamonds = 5;

    /// <summary>Pays every owned planet its income once a second; a long frame pays once and its overshoot is dropped.</summary>
    public void CheckTimeTillAddCoinsPerSecond()
    {
        addCoinsPerSecondTime -= EngineTime.DeltaTime;
        if (addCoinsPerSecondTime > 0)
        {
            return;
        }

        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (wallet is null || planets is null)
        {
            return;
        }

        CoinsPerSecond income = wallet.CoinsPerSecond;
        int count = planets.GetNumberOfPlanets();
        for (int i = 0; i < count; i++)
        {
            wallet.AddCoinsToPlanet(income[i], i);
        }

        addCoinsPerSecondTime = 1;
        MarkLiveSecondPaid();

        // Nothing is added: the money-changed event makes the display refresh.
        wallet.AddMoney(0, TypeMoney.Coin, true);
        MVPHelper.AddToTheBank();
        RefreshBubbleIndicator(planets.GetIndexOfCurrentPlanet, planets.GetCurrentPlanet?.GetIdCurrentRegion ?? 0);
    }

    /// <summary>
    /// Issues the current planet's timed creature box once its recharge time has passed. The
    /// recharge only runs while a box may land: a full region or the open space map restarts it.
    /// </summary>
    public void CheckTimeTillAddNewCapsule()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null)
        {
            return;
        }

        CreateGameItemsLogic items = Items;
        bool can = items.CanCreateCapsule();
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        float duration = progress.BubbleRechargeDuration;
        ITimeController clock = TimeController.Instance;
        if (progress.LastIssuedBubbleFirstWorldTime == 0)
        {
            progress.LastIssuedBubbleFirstWorldTime = clock.GetCurrentInterpolatedTime();
        }

        if (!can)
        {
            progress.LastIssuedBubbleFirstWorldTime = clock.GetCurrentInterpolatedTime();
            return;
        }

        double now = clock.GetCurrentInterpolatedTime();
        CheckFullOfTheFirstRegion();
        if (now - progress.LastIssuedBubbleFirstWorldTime > duration)
        {
            CreateStoreBox(items.GetIdCreatureFromCapsule(), false, true);
            progress.LastIssuedBubbleFirstWorldTime = clock.GetCurrentInterpolatedTime();
            progress.ResetBubbleRechargeDuration();
        }
    }

    /// <summary>
    /// The work of a planet switch, run by the map right after the new planet became current: the
    /// income is counted for it, its region is the one its progress reached, and its creature-box
    /// clock starts now, since the clock of a planet off screen does not run.
    /// </summary>
    /// <remarks>
    /// The coin kind of the money boxes follows the planet change event itself; the field is
    /// rebuilt from the new planet's records by the main screen's refresh that comes after.
    /// </remarks>
    public void PlanetIsChanged()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null)
        {
            return;
        }

        planet.SetIdCurrentRegion(RegionProgressController.GetCurrentValidRegionId());
        planet.PlanetProgressData.LastIssuedBubbleFirstWorldTime = TimeController.Instance.GetCurrentInterpolatedTime();
        PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecond();
    }

    /// <summary>The field's mutagen drop, set by the scene; the region change hides and shows it.</summary>
    public Mutagen? Mutagen { get; set; }

    public void ForceSetRegion(int idRegion) => Regions.ForceChange(idRegion);

    public void CreateStoreBox(int idCreatureInBox, bool premium, bool withAnim) => Items.CreateStoreBox(idCreatureInBox, premium, withAnim);

    public void CreateCreaturePackBox(int idCreatureInBox) => Items.CreateCreaturePackBox(idCreatureInBox);

    public void CreateNewCapsule() => Items.CreateNewCapsule();

    /// <summary>Puts a creature on the field as one from a box (always shown); <paramref name="planetId"/> -1 is the current planet.</summary>
    public void CreateCat(int idNewCat, Vector3 position, bool willShowLight, int planetId) =>
        Items.CreateCat(idNewCat, position, willShowLight, true, planetId);

    public Cat? CreateAndGetCat(int idNewCat, Vector3 position, bool willShowLight, int planetId) =>
        Items.CreateCat(idNewCat, position, willShowLight, true, planetId);

    /// <summary>
    /// Hands a creature that the player bought, won or was given to the current planet's field:
    /// in a creature box while boxes are on, else as a creature at a point of the life zone.
    /// </summary>
    /// <remarks>
    /// The one landing path for the stores, chests, the loot box and video prizes. Either way the
    /// record is saved in the region on screen (<see cref="CreateGameItemsLogic.DeliveryRegion"/>),
    /// whatever the creature's own region, so nothing handed over is ever out of the player's reach.
    /// </remarks>
    public void CatBoughtHandler(int idNewCat, bool premium)
    {
        if (PlayerData.IsStoreBoxAvailable)
        {
            CreateStoreBox(idNewCat, premium, false);
        }
        else
        {
            // The last creature walks from the middle of the field; any other lands at a random point.
            Vector2 p = CreaturesDB.IsLastCreature(idNewCat) ? CatsLifeZone.GetCenterOfZone() : CatsLifeZone.GetRandomVector2();
            CreateDeliveredCat(idNewCat, new Vector3(p, 0f));
        }

        PlayerData.DataAchievement?.ComplitePurchasingCreature();
    }

    /// <summary>
    /// <see cref="CatBoughtHandler"/> for a creature released at a point of the field (a chest's):
    /// saved in the region on screen, whatever its own region, and shown there.
    /// </summary>
    public Cat? CreateDeliveredCat(int idNewCat, Vector3 position, bool willShowLight = true)
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        return planet is null ? null : Items.CreateCatInRegion(idNewCat, CreateGameItemsLogic.DeliveryRegion(planet), position, willShowLight);
    }

    /// <summary>Shows the goods of a completed purchase: the strange chest with its reward popup after, diamonds plainly; anything else is not shown here.</summary>
    public void PurchaseCompliteHandler(int count, TypeMoney typeMoney, string id)
    {
        GuiController? gui = GuiController.Instance;
        if (gui is null)
        {
            return;
        }

        if (id == StrangeChestProductId)
        {
            gui.OpenTakeDiamondGoods(count, typeMoney, id, StrangeChestController.OpenStrangeChestPopup, true);
        }
        else if (typeMoney == TypeMoney.Diamond)
        {
            gui.OpenTakeDiamondGoods(count, TypeMoney.Diamond, id, null, true);
        }
    }

    /// <summary>The first visit of a region pays 5 diamonds and 5 into the safe, and greets the region.</summary>
    public void CheckShowedRegion()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        if (planet is null || wallet is null)
        {
            return;
        }

        int region = planet.GetIdCurrentRegion;

        // A region without its record is not open yet: its first visit is paid when its age opens.
        if (!planet.PlanetProgressData.IsRegionOpened(region) || planet.PlanetProgressData.IsRegionShowed(region))
        {
            return;
        }

        wallet.AddMoney(NewRegionDiamonds, TypeMoney.Diamond, true);
        wallet.AddDiamondsInSafe(NewRegionDiamonds);
        if (PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<NewAgePopup>().SetAgeInfo(region);
        }
        else
        {
            planet.PlanetProgressData.SetRegionStatusAsShowed(region);
        }
    }

    public void StartShowLightings() => CatController.StartLightingActiveCats();

    public void RefreshBubbleIndicator(int planetIndex, int regionIndex) => capsuleSpawnController?.RefreshIndicator(planetIndex, regionIndex);

    public void ResetBubbleTimer(int idPlanet, float value) => nowTimeTillAddCapusle[idPlanet] = value;

    public void CreateMissedCapsules()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null)
        {
            return;
        }

        double missed = TimeController.Instance.GetCurrentInterpolatedTime() - planet.PlanetProgressData.LastIssuedBubbleFirstWorldTime;
        capsuleSpawnController?.CreateMissedCapsules(missed);
    }

    public void RefreshCats()
    {
        CatController.DeactivateAllCats();
        int region = PlayerData.DataPlanets?.GetCurrentPlanet?.GetIdCurrentRegion ?? 0;
        Regions.SetActiveRegion(region, false);
    }

}
