/*
 * Fills the space content with planet buttons and turns a tap on one into travel, discovery or an
 * energy purchase. Initialize reads the anchor positions and prepares the callbacks, so it has to
 * run before Refresh, which pairs table entry i with anchor i. The buttons report taps to
 * PlanetClicked, whose purchase popup in turn calls BuyPlanet. Until the controller is destroyed,
 * the player data's planet-created event also triggers Refresh.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>
/// The space screen's planets: one <see cref="PlanetButton"/> per planet of the table at the
/// anchor of its index. A created planet is travelled to, the next one to find opens the
/// discovery, any other is offered for energy.
/// </summary>
public sealed class PlanetsController : Component
{
    /// <summary>
    /// These three are assigned before Initialize and Refresh: Initialize reads the anchors just
    /// once, and Refresh makes no button while the container or the prefab is null.
    /// </summary>
    public RectTransform? anchorList;
    public Transform? spaceContainer;
    public Func<Transform, PlanetButton>? planetButtonPrefab;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly List<PlanetButton> planetButtons = new();
    private readonly List<Vector2> anchorPositions = new();
    private Action<int>? onPlanetSelected;
    private Action<int>? planetClicked;
    private Action<int>? planetBought;
    private Action? refresh;
    private bool initialized;
    private int currentNumberOfPlanets;

    /// <summary>The buttons in planet-id order.</summary>
    public IReadOnlyList<PlanetButton> PlanetButtons => planetButtons;

    /// <summary>
    /// Searches by planet id, not by list position; null when no button was made for that id.
    /// </summary>
    public PlanetButton? ButtonOf(int id)
    {
        for (int i = 0; i < planetButtons.Count; i++)
        {
            if (planetButtons[i].Id == id)
            {
                return planetButtons[i];
            }
        }

        return null;
    }

    /// <summary>Takes the selection callback; the anchors and the planet-created subscription are taken once.</summary>
    public void Initialize(Action<int> selected)
    {
        onPlanetSelected = selected;
        // A repeated call swaps only the callback above; going on would append the anchors again
        // and subscribe twice.
        if (initialized)
        {
            return;
        }

        initialized = true;
        planetClicked = PlanetClicked;
        planetBought = BuyPlanet;
        refresh = Refresh;
        if (anchorList is { } anchors)
        {
            for (int i = 0; i < anchors.Transform.ChildCount; i++)
            {
                anchorPositions.Add(anchors.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
            }
        }

        if (PlayerData.DataPlanets is { } planets)
        {
            // The add and the remove lambda share this one delegate and the captured wrapper, so
            // the removal hits exactly what was added.
            Action created = refresh;
            subscriptions.Add(() => planets.OnPlanetCreated += created, () => planets.OnPlanetCreated -= created);
        }
    }

    /// <summary>Refreshes the existing buttons and makes the missing ones.</summary>
    public void Refresh()
    {
        IReadOnlyList<PlanetData> table = PlanetsDB.Current.All;
        // A planet without an anchor gets no button: 12 planets and 10 anchors give 10 buttons.
        int count = Math.Min(table.Count, anchorPositions.Count);
        for (int i = 0; i < count; i++)
        {
            // Buttons are appended in table order, so button i belongs to entry i and only the
            // tail is new.
            if (i < planetButtons.Count)
            {
                planetButtons[i].Refresh();
                continue;
            }

            if (planetButtonPrefab is null || spaceContainer is null)
            {
                return;
            }

            PlanetButton button = planetButtonPrefab(spaceContainer);
            button.rectTransform!.AnchoredPosition = anchorPositions[i];
            button.Init(table[i], Localizator.Translate(PlanetButton.NameKey(table[i].Id)), planetClicked!);
            planetButtons.Add(button);
        }

        currentNumberOfPlanets = PlayerData.DataPlanets?.GetNumberOfPlanets() ?? 0;
    }

    /// <summary>The planet buttons stop their animations (a planet was chosen).</summary>
    public void StopAnimations()
    {
        for (int i = 0; i < planetButtons.Count; i++)
        {
            planetButtons[i].StopAnimation();
        }
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    private void PlanetClicked(int id)
    {
        if (PlayerData.DataPlanets is not { } planets || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        // Created is tested before discovered, so only a planet that is discovered but not yet
        // created reaches the purchase popup below.
        if (planets.IsPlanetCreated(id))
        {
            onPlanetSelected?.Invoke(id);
            return;
        }

        if (!planets.IsPlanetDiscovered(id))
        {
            popups.OpenPopup<DiscoverPlanetPopup>().SetId(id);
            return;
        }

        popups.OpenPopup<BuyPlanetPopup>().SetValues(PlanetsDB.Current.GetPlanetByID(id), Localizator.Translate(PlanetButton.NameKey(id)), planetBought!);
    }

    private void BuyPlanet(int id)
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        // With 3 planets owned, ids up to 3 are in reach and 4 is not; an event reward planet
        // passes whatever the count. Missing player data fails.
        bool inReach = planets is not null && (planets.GetNumberOfPlanets() >= id || PlanetsDB.Current.GetPlanetByID(id).IsEventRewardPlanet);
        // TryBuy runs only for a planet in reach. Its own failure ends here without the locked
        // popup, which is for planets out of reach.
        if (!inReach || !PlanetPurchase.TryBuy(id))
        {
            if (!inReach)
            {
                PopupSystem.Instance?.OpenPopup<Ui.Popups.PlanetIsLockedPopup>();
            }

            return;
        }

        ButtonOf(id)?.Refresh();
        _ = currentNumberOfPlanets;
    }
}
