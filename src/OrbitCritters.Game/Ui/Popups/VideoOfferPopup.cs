using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// An offer paid for by one rewarded video: a title, the x2 coin, a line, and along the bottom a
/// video button that gives way to a waiting label while no video is loaded; the cross presses no.
/// </summary>
/// <remarks>
/// The video runs its placement's protocol (quota, one-time warning, the break screen); only a
/// video watched to the end calls <see cref="OnVideoWatched"/>. A video closed early leaves the
/// offer open with its button back.
/// </remarks>
public abstract class VideoOfferPopup : BasePopup
{
    public const string WatchKey = "upgradeShop_watch";
    public const string X2CoinArt = "planets/default/coin_x2";

    /// <summary>The coin sets' name of the x2 coin.</summary>
    public const string X2CoinAsset = "coinx2";

    public static readonly Vector2 WindowSize = new(900f, 900f);

    private static readonly Vector2 ButtonSize = new(440f, 130f);

    private RewardedPlacement? placement;
    private Image? coin;

    public Button? WatchButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>Shown in the button's place while no video is loaded.</summary>
    public WaitAdsButton? WaitButton { get; private set; }

    public string TitleText => Title?.Value ?? string.Empty;

    public string MessageText => Message?.Value ?? string.Empty;

    /// <summary>True while the video button shows (a video is loaded).</summary>
    public bool IsWatchOffered => WatchButton is { GameObject.ActiveSelf: true };

    protected Text? Title { get; private set; }

    protected Text? Message { get; private set; }

    /// <summary>The placement whose quota and warning the video follows.</summary>
    protected abstract TypeAdWarning Placement { get; }

    /// <summary>Gives <paramref name="image"/> the current planet's x2 coin; the default set's when the planet has none.</summary>
    public static void ShowPlanetX2Coin(Image? image)
    {
        if (image is null)
        {
            return;
        }

        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        if (PlanetsDB.GetCoinSprite(planet, X2CoinAsset) is { } name && ResourcesManager.GetSprite(name) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>Runs the video protocol; false when it stopped at once (no video loaded, one showing).</summary>
    protected bool ShowVideo()
    {
        if (placement is null)
        {
            placement = new RewardedPlacement(Placement, OnVideoWatched);
            placement.Closed += RefreshWatch;
            placement.ClosedEarly += OnVideoClosedEarly;
        }

        return placement.Show();
    }

    /// <summary>Pays the offer; runs only for a video watched to the end.</summary>
    protected abstract void OnVideoWatched();

    /// <summary>A video closed before its end; the offer stays open unless the offer says otherwise.</summary>
    protected virtual void OnVideoClosedEarly()
    {
    }

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        ShowPlanetX2Coin(coin);
        RefreshWatch();
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        if (WaitButton is not null)
        {
            WaitButton.OnAdsLoadedEvent -= RefreshWatch;
        }

        if (placement is not null)
        {
            placement.Closed -= RefreshWatch;
            placement.ClosedEarly -= OnVideoClosedEarly;
        }
    }

    /// <summary>The offer's window; the caller wires <see cref="WatchButton"/> to its buy operation.</summary>
    protected static T Build<T>(string titleKey)
        where T : VideoOfferPopup, new()
    {
        T popup = PopupLook.Build<T>(typeof(T).Name, WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.Title = PopupLook.Title(window, Localizator.Translate(titleKey));

        Image glow = PopupLook.Panel(window.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(440f, 440f), new Vector2(0f, 110f));
        UiArt.Apply(glow, UiArt.Light, PopupLook.Rim.WithAlpha(0.5f));
        Image coin = PopupLook.Panel(window.Transform, "Coin", new Vector2(0.5f, 0.5f), new Vector2(250f, 250f), new Vector2(0f, 110f));
        UiArt.Apply(coin, X2CoinArt, PopupLook.Rim);
        coin.PreserveAspect = true;
        popup.coin = coin;

        popup.Message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(WindowSize.X - 120f, 180f), new Vector2(0f, -150f), 42f);

        Image face = PopupLook.Panel(window.Transform, "Watch", new Vector2(0.5f, 0f), ButtonSize, new Vector2(0f, 120f));
        UiArt.Apply(face, UiArt.ButtonPurple, PopupLook.NeutralColor);
        popup.WatchButton = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AdsAnimationButton>();
        Image video = PopupLook.Panel(face.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(70f, 4f));
        UiArt.Apply(video, UiArt.Video, Color.White);
        video.PreserveAspect = true;
        Text label = PopupLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(300f, 90f), new Vector2(50f, 4f), 40f);
        label.Value = Localizator.Translate(WatchKey);
        label.Color = Color.White;

        Text waiting = PopupLook.Label(window.Transform, "Waiting", new Vector2(0.5f, 0f), ButtonSize, new Vector2(0f, 120f), 36f);
        waiting.Color = PopupLook.TextColor.WithAlpha(0.8f);
        popup.WaitButton = waiting.GameObject.AddComponent<WaitAdsButton>();
        popup.WaitButton.waitText = waiting;
        waiting.GameObject.SetActive(false);

        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup;
    }

    // The offer's start, a closed video and a loaded one: the button while a video is ready, else the wait.
    private void RefreshWatch()
    {
        if (IsDestroyed || WatchButton is null || WaitButton is null)
        {
            return;
        }

        bool loaded = WaitAdsButton.IsAdsLoaded;
        WatchButton.GameObject.SetActive(loaded);
        if (loaded)
        {
            WaitButton.GameObject.SetActive(false);
            return;
        }

        WaitButton.OnAdsLoadedEvent -= RefreshWatch;
        WaitButton.OnAdsLoadedEvent += RefreshWatch;
        WaitButton.StartCheckAds();
    }
}
