using System;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>The way into the creature store, as the player goes: past the lessons, creatures opened, the menu's store button.</summary>
internal static class StoreVisit
{
    public static PlanetItemWrapper Planet => PlayerData.DataPlanets!.GetCurrentPlanet!;

    public static CreatureStorePopup? Store => PopupSystem.Instance!.GetActivePopup<CreatureStorePopup>();

    /// <summary>The lessons that would hold the field passed, and creatures 0 to <paramref name="opened"/> - 1 opened on the current planet.</summary>
    public static void SetUp(TestHost host, int opened)
    {
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Eating);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        Planet.PlanetProgressData.CreatureIsAppeared(opened - 1);
        PopupSystem.Instance!.CloseAll();
        host.Advance(1);
        GuiController.Instance!.GetUsersPathMainMenuButtons!.Refresh();
        host.Frame(3);
    }

    /// <summary>Taps the menu's store button and waits until the store has opened.</summary>
    public static CreatureStorePopup Open(TestHost host)
    {
        UsersPathMainMenuButtons path = GuiController.Instance!.GetUsersPathMainMenuButtons!;
        MainMenuButton button = path.creatureStoreMainMenuButton ?? throw new InvalidOperationException("The menu has no store button.");
        host.Tap(button.GetBackImageOfButton!);
        return WaitOpened(host);
    }

    public static CreatureStorePopup WaitOpened(TestHost host)
    {
        host.RunUntil(() => Store is { IsAvailableForBackPressing: true } && Store.GameObject.ActiveInHierarchy, "the creature store to open", 5);
        host.Frame(2);
        return Store!;
    }

    /// <summary>Scrolls the list with the mouse wheel until the row lies wholly inside the view, as the player brings it into reach.</summary>
    public static void ScrollTo(TestHost host, CreatureStorePopup store, CatShopElem row)
    {
        OrbitCritters.Engine.Ui.ScrollView scroll = store.ScrollView!;
        OrbitCritters.Engine.Ui.RectTransform rect = row.GetComponent<OrbitCritters.Engine.Ui.RectTransform>()!;
        for (int step = 0; step < 100; step++)
        {
            OrbitCritters.Engine.Rendering.RectF view = scroll.Viewport.CanvasRect;
            OrbitCritters.Engine.Rendering.RectF item = rect.CanvasRect;
            if (item.Y >= view.Y && item.YMax <= view.YMax)
            {
                return;
            }

            host.Wheel(scroll, item.Y < view.Y ? -1 : 1);
            host.Frame();
        }

        throw new InvalidOperationException($"Row {row.GetIdCat} never came into view.");
    }

    public static void Close(TestHost host, CreatureStorePopup store)
    {
        host.Tap(store.CloseButton!);
        host.RunUntil(() => Store is null, "the creature store to close", 5);
    }
}
