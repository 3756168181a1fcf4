using System;
using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Events.Board;

/// <summary>Opening and closing the board, the season reward and the reset.</summary>
public sealed partial class CommonEventController
{
    private readonly Action backPressed;
    private Rewards.RewardSeasonManager? rewardSeasonManager;

    /// <summary>
    /// Shows the board: after the first-open question unless a season is already under way, then
    /// through the art download; <paramref name="callback"/> runs once the board is shown, never
    /// after a no or a failed download.
    /// </summary>
    public void OpenPlanet(Action? callback)
    {
        if (!boardWired || LiveEventData() is not { } data || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        SettleEndedSeason(data);
        if (data.GetUnrewardedSeason() is not null)
        {
            DownloadArt(callback);
            return;
        }

        Notices.EventFirstOpenEventPlanetPopup question = popups.OpenPopup<Notices.EventFirstOpenEventPlanetPopup>();
        question.SetData(typeGameEvent);
        question.YesEvent += () => StartSeasonAndOpen(callback);
    }

    /// <summary>Hides the board and returns to the map; a finished season ends the event first.</summary>
    public void ClosePlanet()
    {
        if (actualSeason is { } season && season.IsFinished())
        {
            EndEvent();
        }

        elementsController?.UnloadElements();
        GameObject.SetActive(false);
        ShowMainScreen();
        if (GuiController.Instance is { } gui)
        {
            gui.OpenSpaceScreen(false);
            gui.MainGameWindow.SetActiveCanvasOfferPurchaseButton(true);
        }

        MainMusicController.PlayMain();
    }

    /// <summary>Hands the event's unrewarded season to the season reward; a failure is counted and logged, and the game goes on.</summary>
    public void Reward(Action? callback)
    {
        EventDataWrapper? data = LiveEventData() ?? GameEventSystem.GetGameEventData(typeGameEvent);
        if (data is null)
        {
            return;
        }

        if (!ReferenceEquals(data, eventData))
        {
            eventData = data;
            rewardSeasonManager = null;
        }

        try
        {
            rewardSeasonManager ??= new Rewards.RewardSeasonManager(data);
            rewardSeasonManager.Reward(callback);
            data.IsFirstSeenEventPopup = false;
        }
        catch (Exception exception)
        {
            if (PlayerData.DataStatistic is { } statistics)
            {
                statistics.PlayerStatisticData.EventRewardSeasonBug_bugCatch++;
            }

            Log.Error($"Unable to create rewards for the {typeGameEvent} event");
            Log.Error(exception.Message);
            Log.Error(exception.InnerException?.ToString() ?? string.Empty);
            Log.Error(exception.StackTrace ?? string.Empty);
            Log.Error(exception.TargetSite?.ToString() ?? string.Empty);
        }
    }

    /// <summary>Asks whether to start the evolution again; yes rebuilds the board.</summary>
    public void ResetEvolution()
    {
        if (PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<Notices.EventResetPlanetPopup>().YesEvent += RebuildPlanet;
        }
    }

    /// <summary>Closes the board and starts the evolution again.</summary>
    public void RebuildPlanet()
    {
        ClosePlanet();
        LiveEventData()?.RebuildPlanet();
    }

    /// <summary>Counts an interstitial watched while the board is open.</summary>
    public void CheckInterstitial()
    {
        if (IsBoardOpen)
        {
            LiveEventData()?.GetStatiscticDataWrapper.AddEventAdInterstitialWatched();
        }
    }

    /// <summary>Counts a rewarded video watched while the board is open.</summary>
    public void CheckReward()
    {
        if (IsBoardOpen)
        {
            LiveEventData()?.GetStatiscticDataWrapper.AddEventAdRewardWatched();
        }
    }

    /// <summary>Reads the event's art table from a downloaded pack; null when the pack has none.</summary>
    internal static EventAssetsDB? ReadArt(string packFullName, AssetPack pack)
    {
        if (RemotePackCache.CacheNameOf(packFullName) is not { } cacheName)
        {
            return null;
        }

        string file = Path.Combine(RemoteBundlesManager.Cache.FolderOf(cacheName), EventAssetsDB.AssetName + ".json");
        if (!File.Exists(file))
        {
            return null;
        }

        return EventAssetsDB.Read(File.ReadAllText(file), name => pack.TryGetSprite(name, out var sprite) ? sprite : null);
    }

    private void StartSeasonAndOpen(Action? callback)
    {
        if (LiveEventData() is not { } data || actualSeason is null)
        {
            return;
        }

        data.StartNewSeason(actualSeason);
        data.IsFirstTimeOfOpeninigEventPlanet = true;
        data.IsFirstSeenEventPopup = true;
        DownloadArt(callback);
    }

    private void DownloadArt(Action? callback)
    {
        if (PopupSystem.Instance is not { } popups || GameEventDB.GetGameEvent(typeGameEvent) is not { } item)
        {
            return;
        }

        string packName = item.GetAssetPackLink;
        DownloadingAssetsPopup download = popups.OpenPopup<DownloadingAssetsPopup>();
        download.OnSuccess += pack => ShowBoard(packName, pack, callback);
        download.SetBundleToTrack(packName, string.Empty);
    }

    private void ShowBoard(string packName, AssetPack pack, Action? callback)
    {
        if (IsDestroyed || LiveEventData() is null)
        {
            return;
        }

        ReadArt(packName, pack)?.Initialize();
        GameObject.SetActive(true);
        HideMainScreen();
        GuiController? gui = GuiController.Instance;
        elementsController?.LoadElements();
        eventData!.GetStatiscticDataWrapper.AddEventOpenCount();
        CheckOffers();
        gui?.MainGameWindow.SetActiveCanvasOfferPurchaseButton(false);
        RefreshOpenedParts();
        if (typeGameEvent == TypeGameEvent.Halloween)
        {
            MainMusicController.PlayHalloween();
        }

        callback?.Invoke();

        // Leaving the map gives the main screen back; the board stays in front of it.
        if (IsBoardOpen)
        {
            gui?.SetEnableMainCanvases(false);
            RegionProgressController.Instance?.SetActiveProgressBar(false);
        }
    }

    private void OnBackPressed()
    {
        if (IsBoardOpen && (PopupSystem.Instance?.GetAmountActivePopups() ?? 0) == 0)
        {
            ClosePlanet();
        }
    }

    /// <summary>The season has ended: no more amber ticks or new-level bonuses.</summary>
    private void EndEvent()
    {
        tickSubscription.Dispose();
        dataSubscriptions.Dispose();
    }
}
