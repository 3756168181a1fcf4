using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>
/// Puts one picture of the current event art on an image, and again whenever another event's art
/// becomes current. The image stays hidden while there is no such picture, so no blank square shows
/// before the pack has loaded.
/// </summary>
internal sealed class EventArtImage : Component
{
    private readonly Action fill;
    private bool subscribed;

    public Image? image;

    /// <summary>A name of <see cref="EventAssetsDB.SpriteNames"/>, or of a coin picture when <see cref="fromCoins"/>.</summary>
    public string assetName = string.Empty;

    public bool fromCoins;

    public EventArtImage()
    {
        fill = Fill;
    }

    /// <summary>Adds the picture <paramref name="name"/> of the event art to <paramref name="target"/>'s object.</summary>
    public static EventArtImage On(Image target, string name, bool coin)
    {
        EventArtImage art = target.GameObject.AddComponent<EventArtImage>();
        art.image = target;
        art.assetName = name;
        art.fromCoins = coin;
        art.Fill();
        return art;
    }

    protected override void Awake()
    {
        EventAssetsDB.OnInitialized += fill;
        subscribed = true;
    }

    protected override void OnEnable() => Fill();

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            EventAssetsDB.OnInitialized -= fill;
            subscribed = false;
        }
    }

    private void Fill()
    {
        if (image is null)
        {
            return;
        }

        EventAssetsDB? art = EventAssetsDB.Current;
        Sprite? sprite = fromCoins ? art?.Coins?.GetAssetByName(assetName) : art?.GetAssetByName(assetName);
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }
}
