using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Share;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Renders the 512 x 512 share card (a planet's picture and name) into a texture of its own and
/// hands the last card to the share sheet; a completed share of a card pays a minute of income.
/// </summary>
/// <remarks>
/// <para>The card is a canvas of its own that is switched off, so the frame never draws it: the
/// render waits a frame after the card was filled in (so its pictures are in), draws the card into
/// the render target, reads it back, makes tinted semi-transparent pixels opaque (the card's soft
/// edges would show the share sheet's background through them), keeps the pixels as a sprite and
/// raises <see cref="ShareTexturePreparedEvent"/> on the frame after.</para>
/// <para>A share counts as done when the sheet answers success, or when more than 3.5 s of real time
/// passed since it began whatever it answered; a cancelled or failed share within that time pays
/// nothing and keeps the callback for the next share.</para>
/// </remarks>
public sealed partial class ShareManager : Component
{
    public const int CardSize = 512;
    public const string PriceId = "sharePrice";
    public const string CoinsRewardId = "coinsReward";
    public const double DoneAfterSeconds = 3.5;

    private static ShareManager? current;
    private static IShareService? service;

    private readonly byte[] pixels = new byte[CardSize * CardSize * 4];
    private TextureHandle target;
    private IRenderDevice? targetDevice;
    private Texture2D? actualTexture;
    private Sprite? actualSprite;
    private Action? actualCallBack;
    private int renderStep;
    private static double startSharingTime;

    public Canvas? cardCanvas;
    public RectTransform? cardRect;
    public Image? creatureImage;
    public Text? nameCreature;

    /// <summary>Raised with the card's sprite when a card has been rendered.</summary>
    public static event Action<Sprite>? ShareTexturePreparedEvent;

    /// <summary>The share manager of the main scene, while there is one.</summary>
    public static ShareManager? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>The share sheet: the local stand-in unless the program or a test set another.</summary>
    public static IShareService Service
    {
        get => service ??= new LocalShareService(ShareSettings.RecordOnly, Log.Info);
        set => service = value;
    }

    /// <summary>How many cards were rendered into the texture.</summary>
    public int CardsRendered { get; private set; }

    public bool IsRendering => renderStep != 0;

    public string CardName => nameCreature?.Value ?? string.Empty;

    /// <summary>The last card's pixels, RGBA top row first; transparent before the first render.</summary>
    public ReadOnlySpan<byte> CardPixels => pixels;

    /// <summary>The sprite of the last rendered card; null before the first.</summary>
    public static Sprite? GetActualSprite() => Current?.actualSprite;

    public static void CreatePlanetLevelCard(int idPlanet, int level)
    {
        _ = level;
        if (Current is not { } manager)
        {
            return;
        }

        if (manager.creatureImage is not null)
        {
            manager.creatureImage.Sprite = ResourcesManager.GetSprite(Map.WorldArt.Planet(idPlanet));
        }

        if (manager.nameCreature is not null)
        {
            manager.nameCreature.Value = Localizator.Translate("planet_name_" + (idPlanet + 1).ToString(CultureInfo.InvariantCulture));
        }

        manager.StartGenerateCardTexture();
    }

    /// <summary>Renders the card as it is laid out now, over the next frames.</summary>
    public void StartGenerateCardTexture() => renderStep = 1;

    /// <summary>Shares the last card with the translation of <paramref name="title"/> and the message; a completed share pays, then calls <paramref name="callBack"/>.</summary>
    public static void Share(string title, string message, Action? callBack)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        if (Current is not { } manager || manager.actualSprite is null)
        {
            Log.Warning("Share asked for before a card was rendered");
            return;
        }

        startSharingTime = Time.RealtimeSinceStartup;
        manager.actualCallBack = callBack;
        byte[] png = PngEncoder.Encode(CardSize, CardSize, manager.pixels);
        ShareResult result = Service.ShareImage(png, Localizator.Translate(title), message);
        manager.Completed(result);
    }

    /// <summary>The one rule of the card's alpha: a coloured pixel more than faintly visible is made opaque.</summary>
    public static void MakeColouredPixelsOpaque(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            if ((rgba[i] != 0 || rgba[i + 1] != 0 || rgba[i + 2] != 0) && rgba[i + 3] > 96)
            {
                rgba[i + 3] = 255;
            }
        }
    }

    internal static void Reset()
    {
        current = null;
        service = null;
        ShareTexturePreparedEvent = null;
        startSharingTime = 0;
    }

    protected override void Awake() => current = this;

    protected override void Update()
    {
        switch (renderStep)
        {
            case 1:
                renderStep = 2;
                break;
            case 2:
                renderStep = Render() ? 3 : 0;
                break;
            case 3:
                renderStep = 0;
                if (actualSprite is not null)
                {
                    ShareTexturePreparedEvent?.Invoke(actualSprite);
                }

                break;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }

        if (targetDevice is not null && target.IsValid)
        {
            targetDevice.DestroyTexture(target);
        }

        actualTexture?.Release();
    }

    private bool Render()
    {
        if (cardCanvas is null || cardRect is null || !GameLoopRunning() || RenderSystem.Current is not { } render)
        {
            return false;
        }

        IRenderDevice device = render.Device;
        if (!ReferenceEquals(device, targetDevice) || !target.IsValid)
        {
            target = device.CreateRenderTarget(CardSize, CardSize);
            targetDevice = device;
        }

        render.RenderCanvasInto(target, cardCanvas, cardRect.ScreenRect, Color.Clear);
        if (!device.ReadRenderTarget(target, pixels))
        {
            Log.Warning("The share card could not be read back");
            return false;
        }

        MakeColouredPixelsOpaque(pixels);
        actualTexture?.Release();
        actualTexture = new Texture2D(CardSize, CardSize, (byte[])pixels.Clone(), "share card");
        actualSprite = Sprite.Create(actualTexture, 100f);
        CardsRendered++;
        return true;
    }

    private static bool GameLoopRunning() => OrbitCritters.Engine.Hosting.GameLoop.HasCurrent;

    private void Completed(ShareResult result)
    {
        bool done = result == ShareResult.Success || Time.RealtimeSinceStartup - startSharingTime > DoneAfterSeconds;
        Log.Info("Share answered " + result + (done ? ", paid" : ", not paid"));
        if (!done)
        {
            return;
        }

        Action? callBack = actualCallBack;
        actualCallBack = null;
        PlayerResourcesDataWrapperPay();
        StoreItems.StoreItem? price = StoreItems.GetByKey(PriceId);
        if (GuiController.Instance is { } gui)
        {
            gui.OpenTakeDiamondGoods(price?.CountGoods ?? 0, price?.TypeMoney ?? TypeMoney.Coin, CoinsRewardId, callBack, false);
        }
        else
        {
            callBack?.Invoke();
        }
    }

    private static void PlayerResourcesDataWrapperPay()
    {
        if (PlayerData.DataResources is { } wallet)
        {
            wallet.AddMoney((double)wallet.CoinsPerSecond * 60d, TypeMoney.Coin, false);
        }
    }
}
