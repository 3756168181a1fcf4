using System;
using System.Collections;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Renders the 512 x 512 share card (a planet's or a creature's picture and name) into a texture of
/// its own and hands the last card, or any other picture, to the share sheet; a completed share of a
/// card pays a minute of income.
/// </summary>
/// <remarks>
/// <para>The card is a canvas of its own that is switched off, so the frame never draws it. The render
/// is a routine of one step a frame, the first a frame after the card was filled in (so its pictures
/// are in): make the texture, make the render target, draw the card into the target and read it back,
/// make tinted semi-transparent pixels opaque (the card's soft edges would show the share sheet's
/// background through them), put the pixels into the texture, make the sprite, and raise
/// <see cref="ShareTexturePreparedEvent"/>. A new card asked for mid-render starts the render over.</para>
/// <para>The share flow and its reward: ShareManager.Sharing.cs.</para>
/// </remarks>
public sealed partial class ShareManager : Component
{
    public const int CardSize = 512;

    private static ShareManager? current;

    private readonly byte[] pixels = new byte[CardSize * CardSize * 4];
    private TextureHandle target;
    private IRenderDevice? targetDevice;
    private Texture2D? actualTexture;
    private Sprite? actualSprite;
    private RoutineHandle rendering;

    public Canvas? cardCanvas;
    public RectTransform? cardRect;
    public Image? creatureImage;
    public Text? nameCreature;

    /// <summary>Raised with the card's sprite when a card has been rendered.</summary>
    public static event Action<Sprite>? ShareTexturePreparedEvent;

    /// <summary>The share manager of the main scene, while there is one.</summary>
    public static ShareManager? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>How many cards were rendered into the texture.</summary>
    public int CardsRendered { get; private set; }

    public bool IsRendering => rendering.IsRunning;

    public string CardName => nameCreature?.Value ?? string.Empty;

    /// <summary>The last card's pixels, RGBA top row first; transparent before the first render.</summary>
    public ReadOnlySpan<byte> CardPixels => actualTexture is null ? pixels : actualTexture.Pixels;

    /// <summary>The last rendered card; null before the first.</summary>
    public Texture2D? ActualTexture => actualTexture;

    /// <summary>The sprite of the last rendered card; null before the first.</summary>
    public static Sprite? GetActualSprite() => Current?.actualSprite;

    /// <summary>The card of a planet: its picture and its name. The level is not on the card.</summary>
    public static void CreatePlanetLevelCard(int idPlanet, int level)
    {
        _ = level;
        Current?.CreateCard(ResourcesManager.GetSprite(Map.WorldArt.Planet(idPlanet)), Localizator.Translate("planet_name_" + (idPlanet + 1).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The card of a creature of the current planet, as its race draws and names it.</summary>
    public static void CreateCartOfCreature(int idCreature)
    {
        if (Current is not { } manager || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        int idPlanet = planet.GetIdPlanet;
        TypeRace race = planet.PlanetProgressData.ActualRace;
        string name = Localizator.Translate(CreaturesDB.GetTranslationKeyOfNameCreature(CreaturesDB.GetCreatureInfo(idCreature), race, idPlanet));
        manager.CreateCard(CreaturePictures.Get(idPlanet, race, idCreature), name);
    }

    /// <summary>A card of the given picture and name.</summary>
    public static void CreateCardOfCreature(Sprite? picture, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Current?.CreateCard(picture, name);
    }

    /// <summary>Renders the card as it is laid out now, over the next frames.</summary>
    public void StartGenerateCardTexture()
    {
        rendering.Cancel();
        rendering = StartCoroutine(GenerateCardTexture());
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
        localClock = null;
        ShareTexturePreparedEvent = null;
        startSharingTime = default;
    }

    protected override void Awake() => current = this;

    protected override void Update() => service?.Update();

    protected override void OnDestroy()
    {
        StopListening();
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

    private void CreateCard(Sprite? picture, string name)
    {
        if (creatureImage is not null)
        {
            creatureImage.Sprite = picture;
        }

        if (nameCreature is not null)
        {
            nameCreature.Value = name;
        }

        StartGenerateCardTexture();
    }

    private IEnumerator GenerateCardTexture()
    {
        yield return null;
        if (cardCanvas is null || cardRect is null || RenderSystem.Current is not { } render)
        {
            yield break;
        }

        // A texture's pixels are fixed once made, so its buffer comes first and the texture over it once the pixels are final.
        byte[] cardPixels = new byte[CardSize * CardSize * 4];
        yield return null;
        IRenderDevice device = render.Device;
        if (!ReferenceEquals(device, targetDevice) || !target.IsValid)
        {
            target = device.CreateRenderTarget(CardSize, CardSize);
            targetDevice = device;
        }

        yield return null;
        render.RenderCanvasInto(target, cardCanvas, cardRect.ScreenRect, Color.Clear);
        if (!device.ReadRenderTarget(target, pixels))
        {
            Log.Warning("The share card could not be read back");
            yield break;
        }

        yield return null;
        MakeColouredPixelsOpaque(pixels);
        yield return null;
        pixels.CopyTo(cardPixels, 0);
        var texture = new Texture2D(CardSize, CardSize, cardPixels, "share card");
        actualTexture?.Release();
        actualTexture = texture;
        yield return null;
        Sprite sprite = Sprite.Create(texture, 100f);
        actualSprite = sprite;
        CardsRendered++;
        yield return null;
        ShareTexturePreparedEvent?.Invoke(sprite);
    }
}
