using System;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

namespace OrbitCritters.Game.Ui;

/// <summary>The older space screen as the hub opens and closes it, the way it does the world map.</summary>
public sealed partial class GuiController
{
    private readonly Engine.Core.SubscriptionGroup spaceMapSubscriptions = new();

    /// <summary>The older space screen of the main scene; the scene hands it over before <see cref="Init"/>.</summary>
    public SpaceMap? SpaceMap { get; set; }

    /// <summary>True while the older space screen is shown (from its opening to the end of its closing).</summary>
    public bool IsSpaceScreenShown => SpaceMap is { IsClosed: false };

    /// <summary>
    /// Opens the older space screen over the main screen: the money panel on top as the main one,
    /// the region bar hidden, <see cref="IsSpaceMapClosed"/> false; the screen's close gives them back.
    /// </summary>
    public void OpenSpaceMap()
    {
        if (SpaceMap is not { IsClosed: true } space)
        {
            return;
        }

        TakeTheScreenForAMap();
        space.Show(true);
    }

    /// <summary>The space screen opens once the world map has closed to the current planet and gone.</summary>
    public void OpenSpaceMapAfterWorldMap() => StartCoroutine(AfterWorldMap(openSpaceMap ??= OpenSpaceMap));

    private void InitSpaceMap()
    {
        if (SpaceMap is not { } space)
        {
            return;
        }

        Action opened = OnOpenSpaceMapHandler;
        Action closed = SpaceMapScreenClosed;
        spaceMapSubscriptions.Add(() => space.OnOpenEvent += opened, () => space.OnOpenEvent -= opened);
        spaceMapSubscriptions.Add(() => space.OnCloseEvent += closed, () => space.OnCloseEvent -= closed);
        space.Init();
    }

    private void OnOpenSpaceMapHandler() => SpaceMapOpened();

    // The world map's close, for the space screen: what the opener took comes back with the planet's screen.
    private void SpaceMapScreenClosed()
    {
        RegionProgressController.Instance?.SetActiveProgressBar(true);
        SetActiveTopBar(true);
        SpaceMapClosed();
    }

    /// <summary>The back key on the space screen goes back to the planet on screen; true when the screen took it.</summary>
    private bool BackPressedOnSpaceMap()
    {
        if (SpaceMap is not { IsClosed: false } space)
        {
            return false;
        }

        if ((App.Popups.PopupSystem.Instance?.GetAmountActivePopups() ?? 0) == 0)
        {
            space.BackToCurrentPlanet();
        }

        return true;
    }
}
