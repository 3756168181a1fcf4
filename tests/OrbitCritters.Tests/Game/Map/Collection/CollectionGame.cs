using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Map.Collection;

/// <summary>
/// A returning player's game with a chosen collection, and the collection opened as the player opens
/// it: a tap on the main menu's button.
/// </summary>
internal static class CollectionGame
{
    public static MainMenuButton Button => GuiController.Instance!.GetUsersPathMainMenuButtons!.collectionsMainMenuButton!;

    public static EventRewardPlanetCollectionPopup? Popup => PopupSystem.Instance!.GetActivePopup<EventRewardPlanetCollectionPopup>();

    public static WikiDetailPopup? Detail => PopupSystem.Instance!.GetActivePopup<WikiDetailPopup>();

    /// <summary>
    /// The save of a player on <paramref name="planet"/> whose first planet has <paramref name="openedOnPlanet0"/>
    /// creatures and whose collection holds exactly <paramref name="pairs"/>.
    /// </summary>
    public static MemoryPreferenceStorage Seed(int planet, int openedOnPlanet0, params (int Creature, int Planet, bool Reward)[] pairs)
    {
        var save = new MemoryPreferenceStorage();
        using (TestHost seeding = GameTestHost.StartToMain(save))
        {
            PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets!;
            planets.GetPlanet(0)!.PlanetProgressData.CreatureIsAppeared(openedOnPlanet0 - 1);
            if (!planets.IsPlanetCreated(planet))
            {
                planets.CreatePlanet(planet);
            }

            planets.SetCurrentPlanet(planet);
            List<CreatureCollectionItem> list = PlayerData.GetSaveManager!.SaveData!.ProgressData.CreatureCollectionList!;
            list.Clear();
            for (int i = 0; i < pairs.Length; i++)
            {
                list.Add(new CreatureCollectionItem(pairs[i].Creature, pairs[i].Planet, pairs[i].Reward));
            }

            seeding.Frame();
            PlayerData.Save(false);
            SaveWriter.Flush();
        }

        TestHost.ResetStatics();
        return save;
    }

    /// <summary>Every creature of one planet, each still holding its diamond.</summary>
    public static (int Creature, int Planet, bool Reward)[] WholeChain(int planet)
    {
        var pairs = new (int, int, bool)[18];
        for (int i = 0; i < pairs.Length; i++)
        {
            pairs[i] = (i, planet, true);
        }

        return pairs;
    }

    /// <summary>Starts from the save and waits until nothing covers the main screen.</summary>
    public static TestHost Start(MemoryPreferenceStorage save)
    {
        TestHost host = GameTestHost.StartToMain(save);
        PopupController controller = PopupSystem.Controller!;
        host.RunUntil(() => controller.GetAmountActivePopups() == 0 && !((LonelyPopupManager)controller.GetLonelyPopupsManager).IsOpeningPopup, "the start-up popups to close");
        return host;
    }

    /// <summary>Taps the collection button and waits until every entry is matched and the first look is taken.</summary>
    public static EventRewardPlanetCollectionPopup Open(TestHost host)
    {
        Assert.True(Button.GameObject.ActiveInHierarchy);
        host.Tap(Button.GetBackImageOfButton!);
        host.RunUntil(() => Popup is { IsWatching: true }, "the collection to be built and looked at");
        return Popup!;
    }

    /// <summary>Turns the wheel over the tree until <paramref name="entry"/> is drawn, then taps its disc.</summary>
    public static void TapEntry(TestHost host, WikiPopup popup, CreatureWikiItem entry)
    {
        ScrollUntilDrawn(host, popup, entry);
        host.Tap(entry.Transform.Find("Disc")!.GameObject.GetComponent<Image>()!);
        host.Advance(0.5);
    }

    /// <summary>Whether the whole entry lies inside the viewport, so none of it is clipped.</summary>
    public static bool WhollyInView(ScrollView scroll, CreatureWikiItem entry)
    {
        float top = -entry.Rect.AnchoredPosition.Y - (entry.Rect.SizeDelta.Y * 0.5f);
        return top >= scroll.Offset && top + entry.Rect.SizeDelta.Y <= scroll.Offset + scroll.Viewport.SizeDelta.Y;
    }

    public static void ScrollUntilDrawn(TestHost host, WikiPopup popup, CreatureWikiItem entry)
    {
        ScrollView scroll = popup.scrollRect!;
        float towards = -entry.Rect.AnchoredPosition.Y > scroll.Offset ? -1f : 1f;
        for (int turn = 0; !WhollyInView(scroll, entry) && turn < 40; turn++)
        {
            host.Wheel(scroll, towards);
            host.Frame();
        }

        Assert.True(WhollyInView(scroll, entry), $"entry {entry.idCreature} is not in view");
    }
}
