using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Ui;

/// <summary>The planet handlers and the region change.</summary>
public sealed partial class GuiController
{
    // On the first planet the creatures past this id are the hybrids, greeted by their own screens.
    private const int LastGreetedCreatureOfFirstPlanet = 17;

    // The current planet's events, taken up again on every planet change; a level-up waits while the map is open.
    private readonly SubscriptionGroup planetSubscriptions = new();
    private readonly SubscriptionGroup levelUpSubscription = new();

    // The background's end of one animated change (it drops its subscribers after raising).
    private readonly SubscriptionGroup regionChangeSubscription = new();
    private Action<int>? newCreatureHandler;
    private Action<int>? levelUpHandler;
    private Action? endChangeRegion;
    private int changingRegion;

    /// <summary>Starts the change to <paramref name="idRegion"/>: the start event now, the end event when the background has changed (at once for region 0).</summary>
    public void StartChangeRegion(int idRegion)
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        planet?.StartRegionChanging();
        changingRegion = idRegion;
        endChangeRegion ??= EndChangeRegionAfterBackground;
        BackGroundChangerScript? changer = BackGroundChangerScript;
        if (changer is not null)
        {
            Action end = endChangeRegion;
            regionChangeSubscription.Add(() => changer.BackGroundChangedEvent += end, () => changer.BackGroundChangedEvent -= end);
        }

        StartChangeRegionEvent?.Invoke(idRegion);
        if (changer is null)
        {
            EndChangeRegion();
            return;
        }

        changer.StartChangeRegion(idRegion, true, 0.5f);
    }

    /// <summary>The new-creature handler: the income is recomputed, the greeting opens where it belongs, the region tabs refresh.</summary>
    public void OpenedNewCreatureHandler(int idCat)
    {
        PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecond();
        int idPlanet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        if (idCat != 0 && (idCat <= LastGreetedCreatureOfFirstPlanet || idPlanet != 0) && PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<NewCreatureIsOpenedPopup>().SetData(idCat);
        }

        MainGameWindow.RefreshRegionButtons();
    }

    public void OpenNewPlanetLevelPopup(int level)
    {
        if (PopupSystem.Instance is not { } popups)
        {
            return;
        }

        popups.OpenPopup<Progression.Level.NewLevelPopup>().SetValues(level);
    }

    private void SubscribePlanets()
    {
        if (PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        newCreatureHandler = OpenedNewCreatureHandler;
        levelUpHandler = OpenNewPlanetLevelPopup;
        Action starting = PlanetStartChangingHandler;
        Action finished = PlanetFinishChangingHandler;
        subscriptions.Add(() => planets.OnPlanetStartChanging += starting, () => planets.OnPlanetStartChanging -= starting);
        PlanetFinishChangingHandler();
        subscriptions.Add(() => planets.OnPlanetChanged += finished, () => planets.OnPlanetChanged -= finished);
    }

    private void PlanetFinishChangingHandler()
    {
        planetSubscriptions.Dispose();
        levelUpSubscription.Dispose();
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        Action<int> newCreature = newCreatureHandler!;
        Action<int> levelUp = levelUpHandler!;
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        PlanetLevelDataWrapper level = planet.PlanetLevelData;
        planetSubscriptions.Add(() => progress.OpenedNewCreatureEvent += newCreature, () => progress.OpenedNewCreatureEvent -= newCreature);
        SetEnableMainCanvases(true);
        levelUpSubscription.Add(() => level.LevelUpEvent += levelUp, () => level.LevelUpEvent -= levelUp);
    }

    private void PlanetStartChangingHandler() => levelUpSubscription.Dispose();

    // The background drops its subscribers once it raised; this only forgets the removals.
    private void EndChangeRegionAfterBackground()
    {
        regionChangeSubscription.Dispose();
        EndChangeRegion();
    }

    /// <summary>A change that feeding started, whose background change the feeding runs itself: the start event only.</summary>
    public void ChooseRegion(int idNewRegion)
    {
        changingRegion = idNewRegion;
        StartChangeRegionEvent?.Invoke(idNewRegion);
    }

    /// <summary>Ends the change begun by <see cref="StartChangeRegion"/> or <see cref="ChooseRegion"/>: the planet's region is set, then the end event.</summary>
    public void EndChangeRegion()
    {
        PlayerData.DataPlanets?.GetCurrentPlanet?.SetIdCurrentRegion(changingRegion);
        EndChangeRegionEvent?.Invoke();
    }
}
