using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Map;

/// <summary>The events' nebulas at their reward planets' places, the Halloween planet offer by its nebula, and the first sight of a won reward planet.</summary>
/// <remarks>
/// A won reward planet is greeted once: its first-seen flag (the planet's own, in the save) is set as
/// the greeting opens. Several won at once are greeted one after the other.
/// </remarks>
public sealed partial class WorldMap
{
    public const string NebulaLockedArt = "map/nebula_locked";
    public const float NebulaSize = 250f;

    private readonly List<Nebula> nebulas = new();
    private Action<BasePopup>? firstSeenClosed;

    /// <summary>The map's nebulas, one per event whose reward planet the map shows.</summary>
    public IReadOnlyList<Nebula> Nebulas => nebulas;

    public HalloweenPlanetInappObject? HalloweenOffer { get; private set; }

    /// <summary>The nebula standing for <paramref name="planet"/>, or null.</summary>
    public Nebula? NebulaOf(int planet)
    {
        for (int i = 0; i < nebulas.Count; i++)
        {
            if (nebulas[i].planetId == planet)
            {
                return nebulas[i];
            }
        }

        return null;
    }

    private void BuildEventsOnTheMap(Transform parent)
    {
        BuildNebulas(parent);
        BuildCalendarButton(parent);
        HalloweenOffer?.spaceMap = this;
    }

    private static string NebulaArt(string eventName) => "events/" + eventName + "/nebula";

    private void BuildNebulas(Transform parent)
    {
        IReadOnlyList<GameEventDBItem> events = GameEventDB.Current.GameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            GameEventDBItem item = events[i];
            if (ButtonOf(item.GetIdRewardPlanet) is not { rect: { } place } covered)
            {
                continue;
            }

            Nebula nebula = AddNebula(parent, item, place.AnchoredPosition);
            nebula.coveredPlanet = covered.GameObject;
            nebula.spaceMap = this;
            nebula.eventPlanet = EventPlanet?.GameObject;
            nebulas.Add(nebula);
            bugHideEventPlanetAnalytic?.nebulas.Add(new KeyValuePair<Shared.TypeGameEvent, GameObject>(item.GetTypeGameEvent, nebula.GameObject));
            if (item.GetTypeGameEvent == Shared.TypeGameEvent.Halloween)
            {
                HalloweenOffer = HalloweenPlanetInappObject.Build(parent, place.AnchoredPosition);
            }
        }
    }

    private static Nebula AddNebula(Transform parent, GameEventDBItem item, Vector2 position)
    {
        // Built inactive, so that its state is first shown when the map starts, not while it is built.
        RectTransform slot = HudLook.Rect(parent, "Nebula" + item.GetTypeGameEvent, new Vector2(0.5f, 0.5f), new Vector2(NebulaSize, NebulaSize), position);
        slot.GameObject.SetActive(false);
        Nebula nebula = slot.GameObject.AddComponent<Nebula>();
        nebula.gameEventType = item.GetTypeGameEvent;
        nebula.planetId = item.GetIdRewardPlanet;
        nebula.stateSprites = [ResourcesManager.GetSprite(NebulaLockedArt), ResourcesManager.GetSprite(NebulaArt(item.GetTypeGameEvent.ToString()))];
        Image cloud = HudLook.Picture(slot.Transform, "Cloud", WorldArt.Cloud, new Vector2(0.5f, 0.5f), new Vector2(NebulaSize * 0.95f, NebulaSize * 0.8f), new Vector2(0f, -12f));
        cloud.Color = Color.White.WithAlpha(0.55f);
        nebula.cloudImage = cloud;
        Image picture = HudLook.Picture(slot.Transform, "Nebula", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(NebulaSize, NebulaSize), Vector2.Zero, raycast: true);
        picture.PreserveAspect = true;
        nebula.nebulaImage = picture;
        nebula.button = picture.GameObject.AddComponent<Button>();
        return nebula;
    }

    private void StartNebulas()
    {
        for (int i = 0; i < nebulas.Count; i++)
        {
            nebulas[i].Init();
            nebulas[i].Refresh();
        }

        HalloweenOffer?.Init();
    }

    private void StopNebulas()
    {
        if (firstSeenClosed is not null && PopupSystem.Instance?.GetActivePopup<EventFirstSeenNewPlanetPopup>() is { } open)
        {
            open.ClosedEvent -= firstSeenClosed;
        }
    }

    /// <summary>Greets the next won reward planet not greeted yet, one at a time.</summary>
    private void ShowFirstSeenRewardPlanets()
    {
        if (IsDestroyed || closed || PlayerData.DataPlanets is not { } planets || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        IReadOnlyList<GameEventDBItem> events = GameEventDB.Current.GameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            int id = events[i].GetIdRewardPlanet;
            if (ButtonOf(id) is null || planets.GetPlanet(id) is not { } planet || planet.PlanetProgressData.FirstSeenPlanet)
            {
                continue;
            }

            planet.PlanetProgressData.FirstSeenPlanet = true;
            EventFirstSeenNewPlanetPopup popup = popups.OpenPopup<EventFirstSeenNewPlanetPopup>();
            popup.SetData(id);
            popup.ClosedEvent += firstSeenClosed ??= _ => ShowFirstSeenRewardPlanets();
            return;
        }
    }
}
