using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Events.AmberShop;

/// <summary>
/// The diamond store's section that sells the running event's amber: three packs for diamonds.
/// The store adds it while the event's board has been opened, its creatures make amber and its
/// evolution is not finished.
/// </summary>
/// <remarks>
/// <para>The tiles need the event's art: when no event art is loaded yet the section opens the
/// download of the event's pack and fills its tiles once the art has arrived; a pack without an
/// art table leaves them empty.</para>
/// <para>The section pays only through its own purchase: diamonds off first (a refusal opens the
/// no-diamonds notice and closes the store), then the season's statistics, the highlight, the sound
/// and the amber.</para>
/// </remarks>
public sealed partial class EventStoreContainer : Component
{
    public const float BoughtFlashSeconds = 1f;

    public string purchaseSound = "coin";
    public EventStoreElement[] shopElements = Array.Empty<EventStoreElement>();
    public Text? titleText;
    public StoreDiamondPopup? storeDiamondPopup;
    public EventDataWrapper? eventData;

    private readonly Action<EventStoreElement> tryBuy;
    private readonly Action artArrived;
    private bool waitingForArt;
    private string prefix = string.Empty;

    public EventStoreContainer()
    {
        tryBuy = TryBuyGoods;
        artArrived = OnArtArrived;
    }

    /// <summary>True once the tiles were filled.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Called by the store right after it placed the section: the title, and the tiles now or once the event art is there.</summary>
    public void Init(StoreDiamondPopup popup, EventDataWrapper data)
    {
        ArgumentNullException.ThrowIfNull(data);
        storeDiamondPopup = popup;
        eventData = data;
        GameEventDBItem? item = GameEventDB.GetGameEvent(data.GetTypeGameEvent);
        prefix = item?.GetTranslationsPrefix ?? string.Empty;
        if (titleText is not null)
        {
            titleText.Value = Localizator.Translate(prefix + ".StorePopup.Title");
        }

        if (EventAssetsDB.Current is not null)
        {
            FillTiles();
            return;
        }

        EventAssetsDB.OnInitialized += artArrived;
        waitingForArt = true;
        if (item is null || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        string packName = item.GetAssetPackLink;
        DownloadingAssetsPopup download = popups.OpenPopup<DownloadingAssetsPopup>();
        download.OnSuccess += pack => ReadArt(packName, pack);
        download.SetBundleToTrack(packName, string.Empty);
    }

    /// <summary>A tile's purchase: the diamonds first, then the amber.</summary>
    public void TryBuyGoods(EventStoreElement tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        int price = tile.DiamondPrice;
        if (PlayerData.DataResources is not { } wallet || !wallet.RemoveMoney(price, TypeMoney.Diamond, true, false))
        {
            tile.disabled = false;
            PopupSystem.Instance?.OpenPopup<NoDiamondsPopup>();
            storeDiamondPopup?.Close();
            return;
        }

        eventData?.GetStatiscticDataWrapper.AddSpentDiamonds(price);
        tile.AnimateBought(BoughtFlashSeconds);
        SoundController.Play2D(purchaseSound);
        if (eventData is { IsDisposed: false } data)
        {
            data.AddAmber(tile.AmberValue, false);
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        StopWaiting();
    }

    private static void ReadArt(string packName, AssetPack pack)
    {
        if (CommonEventController.ReadArt(packName, pack) is { } art)
        {
            art.Initialize();
        }
        else
        {
            Log.Warning("EventStoreContainer: the pack " + packName + " holds no " + EventAssetsDB.AssetName);
        }
    }

    private void OnArtArrived()
    {
        StopWaiting();
        if (!IsDestroyed)
        {
            FillTiles();
        }
    }

    private void StopWaiting()
    {
        if (waitingForArt)
        {
            EventAssetsDB.OnInitialized -= artArrived;
            waitingForArt = false;
        }
    }

    private void FillTiles()
    {
        for (int i = 0; i < shopElements.Length; i++)
        {
            shopElements[i].Init(tryBuy, prefix);
            shopElements[i].GameObject.SetActive(true);
        }

        IsFilled = true;
    }
}
