/*
 * Places a nebula on the space screen for the events whose reward planet has an anchor there.
 * Build makes the zone, goes through the event catalogue and has AddNebula create each slot, then
 * links the slot to the screen, the covered planet's button and the event planet. A Halloween
 * event also gets the planet offer at the same anchor. Init comes after Build and may be called
 * again to bring the nebulas and the offer up to date.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>The events' nebulas of the space screen, each where its reward planet will be, and the Halloween planet offer.</summary>
public sealed class GameEventNebulasZone : Component
{
    /// <summary>
    /// Empty until Build has finished its loop, so Init on a zone without nebulas does nothing to
    /// them.
    /// </summary>
    public Nebula[] nebulas = Array.Empty<Nebula>();
    public HalloweenPlanetInappObject? halloweenPlanetInappObject;

    /// <summary>Looks at the events again: each nebula's state, the offer's window.</summary>
    public void Init()
    {
        for (int i = 0; i < nebulas.Length; i++)
        {
            nebulas[i].Init();
            nebulas[i].Refresh();
        }

        // Null when the catalogue placed no Halloween event, in which case there is no offer to
        // update.
        halloweenPlanetInappObject?.Init();
    }

    /// <summary>Builds one nebula per catalogue event whose reward planet has an anchor on the screen.</summary>
    public static GameEventNebulasZone Build(Transform parent, ISpaceScreen screen, Func<int, PlanetButton?> buttonOf, IReadOnlyList<Vector2> anchors, GameObject? eventPlanet)
    {
        var holder = new GameObject("GameEventNebulasZone");
        holder.Transform.SetParent(parent);
        holder.AddComponent<RectTransform>().Stretch();
        GameEventNebulasZone zone = holder.AddComponent<GameEventNebulasZone>();
        var made = new List<Nebula>();
        IReadOnlyList<GameEventDBItem> events = GameEventDB.Current.GameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            GameEventDBItem item = events[i];
            int id = item.GetIdRewardPlanet;
            // The reward planet's id doubles as the index into anchors: with 5 anchors, ids 0 to 4
            // get a nebula, while -1 or 5 is skipped, its Halloween offer included.
            if (id < 0 || id >= anchors.Count)
            {
                continue;
            }

            Nebula nebula = AddNebula(holder.Transform, item, anchors[id]);
            // Null when the screen has no button for this planet.
            nebula.coveredPlanet = buttonOf(id)?.GameObject;
            nebula.spaceMap = screen;
            nebula.eventPlanet = eventPlanet;
            made.Add(nebula);
            if (item.GetTypeGameEvent == Shared.TypeGameEvent.Halloween)
            {
                zone.halloweenPlanetInappObject = HalloweenPlanetInappObject.Build(holder.Transform, anchors[id]);
                zone.halloweenPlanetInappObject.spaceMap = screen;
            }
        }

        zone.nebulas = made.ToArray();
        return zone;
    }

    /// <summary>
    /// Creates the slot with its cloud, picture and button; the links to the screen and its planets
    /// are left to Build.
    /// </summary>
    private static Nebula AddNebula(Transform parent, GameEventDBItem item, Vector2 position)
    {
        // Built inactive, so that its state is first shown when the screen starts, not while it is built.
        RectTransform slot = HudLook.Rect(parent, "Nebula" + item.GetTypeGameEvent, new Vector2(0.5f, 0.5f), new Vector2(WorldMap.NebulaSize, WorldMap.NebulaSize), position);
        slot.GameObject.SetActive(false);
        Nebula nebula = slot.GameObject.AddComponent<Nebula>();
        nebula.gameEventType = item.GetTypeGameEvent;
        nebula.planetId = item.GetIdRewardPlanet;
        // Order matters to whoever indexes this: 0 is the shared locked art, 1 the event's own,
        // whose path contains the event type's name, such as events/Halloween/nebula.
        nebula.stateSprites = [ResourcesManager.GetSprite(WorldMap.NebulaLockedArt), ResourcesManager.GetSprite("events/" + item.GetTypeGameEvent + "/nebula")];
        Image cloud = HudLook.Picture(slot.Transform, "Cloud", WorldArt.Cloud, new Vector2(0.5f, 0.5f), new Vector2(WorldMap.NebulaSize * 0.95f, WorldMap.NebulaSize * 0.8f), new Vector2(0f, -12f));
        cloud.Color = Color.White.WithAlpha(0.55f);
        nebula.cloudImage = cloud;
        // Takes raycasts because the button added to this same object needs them to receive taps.
        Image picture = HudLook.Picture(slot.Transform, "Nebula", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(WorldMap.NebulaSize, WorldMap.NebulaSize), Vector2.Zero, raycast: true);
        picture.PreserveAspect = true;
        nebula.nebulaImage = picture;
        nebula.button = picture.GameObject.AddComponent<Button>();
        return nebula;
    }
}
