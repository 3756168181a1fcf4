using System;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.StandIns;

namespace OrbitCritters.Game.Ui;

/// <summary>The planet handlers and the region change.</summary>
public sealed partial class GuiController
{
    // On the first planet the creatures past this id are the hybrids, greeted by their own screens.
    private const int LastGreetedCreatureOfFirstPlanet = 17;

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
        endChangeRegion ??= EndChangeRegion;
        BackGroundChangerScript? changer = BackGroundChangerScript;
        if (changer is not null)
        {
            changer.BackGroundChangedEvent += endChangeRegion;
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

        NewLevelPopup popup = popups.OpenPopup<NewLevelPopup>();
        popup.Level = level;
        popup.ChangePartOfWindow(false);
        popup.Refresh();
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

    // The player state clears both planet events when the planet stops being current.
    private void PlanetFinishChangingHandler()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        planet.PlanetProgressData.OpenedNewCreatureEvent += newCreatureHandler;
        SetEnableMainCanvases(true);
        planet.PlanetLevelData.LevelUpEvent += levelUpHandler;
    }

    private void PlanetStartChangingHandler()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is { } planet)
        {
            planet.PlanetLevelData.LevelUpEvent -= levelUpHandler;
        }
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
