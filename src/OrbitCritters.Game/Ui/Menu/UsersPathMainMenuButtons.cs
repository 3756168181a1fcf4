/*
 * Decides from the player state which menu buttons show and what badge or glow they carry. The
 * constructor takes the buttons from the row and subscribes to the clock and, for a player at the
 * very start, to creature openings. Refresh then runs one check per button, lets the row arrange
 * the result and raises OnRefresh last. Each check reads PlayerData anew and leaves its button
 * alone when the data or the button is missing. The event handlers update a button without waiting
 * for a refresh, until Dispose detaches them.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui.Menu;

/// <summary>
/// The player's path through the menu: which of the five buttons show, and which badge or glow
/// they carry, decided anew from the player state on every <see cref="Refresh"/>.
/// </summary>
public sealed class UsersPathMainMenuButtons : IDisposable
{
    // The creature store comes with the fourth creature of the first planet.
    private const int CreaturesForStore = 4;
    /// <summary>
    /// Compared with "at least": an unlock counter of 1 gives no chest glow, 2 or more does, as
    /// long as the chest in the store is unseen.
    /// </summary>
    private const int LootboxesForChestGlow = 2;

    // The collection comes with the store, when the first planet's fourth creature opens.
    private const int CreaturesForCollection = 4;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly BaseMainMenuButtons row;

    public UsersPathMainMenuButtons(BaseMainMenuButtons buttons)
    {
        row = buttons;
        spaceMapMainMenuButton = buttons.GetSpaceMapButton;
        creatureStoreMainMenuButton = buttons.GetCreatureStoreButton;
        upgradesStoreMainMenuButton = buttons.GetUpgradesStoreButton;
        collectionsMainMenuButton = buttons.GetCollectionsButton;
        quickbuyButton = buttons.GetQuickBuyButton;
        Action<TimerObject> missionTimer = SpaceNotificationHandler;
        // The clock is held in a local, so the removal on Dispose reaches the same object the
        // handler was added to.
        ITimeController clock = TimeController.Instance;
        subscriptions.Add(() => clock.TimerStatusChangedEvent += missionTimer, () => clock.TimerStatusChangedEvent -= missionTimer);
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        // Needed only while the first planet has 0 or 1 opened creatures; from 2 on the quick-buy
        // button is left to Refresh. The count comes from planet 0, but the event is taken from
        // the planet that is current now, and the captured progress object is also the one
        // unsubscribed later.
        if (quickbuyButton is not null && planets?.GetPlanet(0) is { } first && first.PlanetProgressData.GetNumberOpenedCreatures() <= 1 && planets.GetCurrentPlanet is { } current)
        {
            Action<int> newCreature = NewCreatureHandler;
            PlanetProgressDataWrapper progress = current.PlanetProgressData;
            subscriptions.Add(() => progress.OpenedNewCreatureEvent += newCreature, () => progress.OpenedNewCreatureEvent -= newCreature);
        }
    }

    /// <summary>
    /// Raised at the end of Refresh, so listeners find the buttons already switched and arranged.
    /// </summary>
    public event Action? OnRefresh;

    public MainMenuButton? spaceMapMainMenuButton { get; }

    public MainMenuButton? creatureStoreMainMenuButton { get; }

    public MainMenuButton? upgradesStoreMainMenuButton { get; }

    public MainMenuButton? collectionsMainMenuButton { get; }

    public QuickBuyButton? quickbuyButton { get; }

    public void Refresh()
    {
        CheckDnaButton();
        CheckCreaturesStore();
        CheckUpgradesStore();
        CheckCollection();
        CheckSpaceMapButton();
        // Must follow the five checks, since they switch the buttons on and off and the row is
        // arranged by the result.
        row.ArrangeShown();
        OnRefresh?.Invoke();
    }

    /// <summary>
    /// Only ever switches the button on: once the planets are loaded it shows, whatever the number
    /// of creatures, and a repeated call changes nothing.
    /// </summary>
    public void CheckDnaButton()
    {
        if (PlayerData.DataPlanets is null || quickbuyButton is null)
        {
            return;
        }

        quickbuyButton.GameObject.SetActive(true);
    }

    public void Dispose() => subscriptions.Dispose();

    private void CheckCreaturesStore()
    {
        if (PlayerData.DataPlanets is not { } planets || creatureStoreMainMenuButton is not { } button)
        {
            return;
        }

        // A missing first planet counts as 0 opened creatures and hides the button. With 3 opened
        // it stays hidden and its badge is not touched; with 4 it shows and the badge is chosen
        // below.
        int opened = planets.GetPlanet(0)?.PlanetProgressData.GetNumberOpenedCreatures() ?? 0;
        button.GameObject.SetActive(opened >= CreaturesForStore);
        if (opened < CreaturesForStore)
        {
            return;
        }

        // Clears what the last refresh left, because none of the cases below may apply. They run
        // by rank and the first match wins: a store never opened, then an unseen chest, then the
        // number of unseen creatures.
        button.SetNotificationState(PriorityNotification.Off, string.Empty);
        button.SetActiveTutorialGlow(false);
        if (PlayerData.DataStatistic is { CountOpenedCatsShop: 0 })
        {
            button.SetNotificationState(PriorityNotification.Glow, string.Empty);
            button.SetActiveTutorialGlow(true);
            return;
        }

        // The chest glows without the tutorial glow, and the return keeps the unseen count from
        // replacing it.
        if (PlayerData.DataStatistic is { HasSeenChestInCreatureStore: false } && PlayerData.DataProgress is { LootboxUnlockCounter: >= LootboxesForChestGlow })
        {
            button.SetNotificationState(PriorityNotification.Glow, string.Empty);
            return;
        }

        int unseen = 0;
        // Each false entry is a creature not yet shown in the store: true, false, false gives a
        // low badge with "2". Without a current planet the array is empty and the button stays
        // plain.
        bool[] shown = planets.GetCurrentPlanet?.PlanetProgressData.GetArrayStatesOfShowingCreaturesInStore() ?? Array.Empty<bool>();
        for (int i = 0; i < shown.Length; i++)
        {
            if (!shown[i])
            {
                unseen++;
            }
        }

        if (unseen > 0)
        {
            button.SetNotificationState(PriorityNotification.Low, unseen.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Hides the upgrades button on each refresh once the planets are loaded; no branch here shows
    /// it.
    /// </summary>
    private void CheckUpgradesStore()
    {
        if (PlayerData.DataPlanets is not null)
        {
            upgradesStoreMainMenuButton?.GameObject.SetActive(false);
        }
    }

    private void CheckCollection()
    {
        if (PlayerData.DataPlanets is not { } planets || collectionsMainMenuButton is not { } button)
        {
            return;
        }

        // The opened creatures are counted on the first planet, while the reward below is looked
        // up on the current one.
        int opened = planets.GetPlanet(0)?.PlanetProgressData.GetNumberOpenedCreatures() ?? 0;
        button.GameObject.SetActive(opened >= CreaturesForCollection);
        if (opened < CreaturesForCollection)
        {
            return;
        }

        // Without the glow nothing would tell that a diamond waits in the collection.
        bool holds = CollectionHoldsReward(planets.GetIdCurrentPlanet);

        // A press put the plain face back while the glow state stayed: take the glow up anew.
        if (holds && button.IsImportant && button.GetBackImageOfButton is { } face && face.Sprite != button.spriteOfShineButton)
        {
            // Passing through Off makes the Glow set below a change of state instead of a repeat
            // of the one the button already holds.
            button.SetNotificationState(PriorityNotification.Off, string.Empty);
        }

        button.SetNotificationState(holds ? PriorityNotification.Glow : PriorityNotification.Off, string.Empty);
        button.SetActiveTutorialGlow(holds);
    }

    /// <summary>Whether an entry of the planet's collection still holds its diamond.</summary>
    private static bool CollectionHoldsReward(int idPlanet)
    {
        if (PlayerData.DataProgress is not { } progress)
        {
            return false;
        }

        CreatureCollectionWrapper collection = progress.CreatureCollection;
        // Tries the ids from 0 up to, but not including, MaxCreature and stops at the first
        // reward. An id without a collection item fails the pattern and is passed over.
        for (int id = 0; id < CreaturesDB.MaxCreature; id++)
        {
            if (collection.GetCollectionItem(id, idPlanet) is { HasReward: true })
            {
                return true;
            }
        }

        return false;
    }

    private void CheckSpaceMapButton()
    {
        if (PlayerData.DataPlanets is null || PlayerData.DataProgress is not { } progress || spaceMapMainMenuButton is not { } button)
        {
            return;
        }

        bool seen = progress.HasSeenSpaceMapButton;
        // The flag is a latch: once stored, the region is no longer asked about and the button
        // stays shown. The local is set as well, so the button appears in this same refresh.
        if (!seen && RegionProgressController.IsRegionComplete(2, -1))
        {
            progress.SetSeenSpaceMapButton();
            seen = true;
        }

        button.GameObject.SetActive(seen);
        button.SetNotificationState(PriorityNotification.Off, string.Empty);
        button.SetActiveTutorialGlow(false);
        // A map never opened outranks the rocket: the return leaves the glow in place even when a
        // mission is done.
        if (PlayerData.DataStatistic is { } statistics && statistics.PlayerStatisticData.SpaceMapOpenedTimes == 0)
        {
            button.SetNotificationState(PriorityNotification.Glow, string.Empty);
            button.SetActiveTutorialGlow(true);
            return;
        }

        // An arrived rocket keeps its badge through every refresh until its rewards are taken.
        if (TimeController.Instance.GetTimer(TypeTimer.MissionTimer) is { IsDone: true })
        {
            button.SetNotificationState(PriorityNotification.High, string.Empty);
        }
    }

    /// <summary>
    /// Puts the badge up as soon as the mission timer reports done, without waiting for a refresh.
    /// Other timers, and status changes of a mission still under way, are ignored.
    /// </summary>
    private void SpaceNotificationHandler(TimerObject timer)
    {
        if (timer.TypeTimer == TypeTimer.MissionTimer && timer.IsDone)
        {
            spaceMapMainMenuButton?.SetNotificationState(PriorityNotification.High, string.Empty);
        }
    }

    private void NewCreatureHandler(int idCat)
    {
        // Which creature opened does not matter; any opening is enough to show the quick-buy
        // button.
        _ = idCat;
        CheckDnaButton();
    }
}
