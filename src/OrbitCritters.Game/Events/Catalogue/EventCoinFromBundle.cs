using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Game.Events.Catalogue;

/// <summary>
/// Puts one amber or offer picture of the current event art on its sprite renderer and image,
/// now when the art is there, else as soon as <see cref="EventAssetsDB.OnInitialized"/> says so.
/// </summary>
/// <remarks>Set <see cref="assetName"/> (and the targets) before the first frame: the picture is chosen at start.</remarks>
public sealed class EventCoinFromBundle : Component
{
    private readonly Action fill;
    private bool subscribed;

    public EventCoinFromBundle()
    {
        fill = Fill;
    }

    /// <summary>The name of an <see cref="EventCoinsDB"/> picture, in any letter case.</summary>
    public string assetName { get; set; } = string.Empty;

    public SpriteRenderer? spriteRenderer { get; set; }

    public Image? image { get; set; }

    protected override void Start()
    {
        if (EventAssetsDB.Current is not null)
        {
            Fill();
            return;
        }

        EventAssetsDB.OnInitialized += fill;
        subscribed = true;
    }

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
        if (EventAssetsDB.Current?.Coins?.GetAssetByName(assetName) is not { } sprite)
        {
            return;
        }

        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = sprite;
        }

        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
