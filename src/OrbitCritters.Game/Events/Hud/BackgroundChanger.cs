using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Wrappers;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>
/// The board's background. A long event steps through its three backgrounds as creatures 4 and 8
/// are reached, fading the next one in over the last; any other event shows its one background.
/// </summary>
/// <remarks>
/// The pictures are world sprites behind the board's creatures (canvases draw over the world). The
/// event data outlives the board, so the handler is taken off when the changer is destroyed.
/// </remarks>
public sealed class BackgroundChanger : Component
{
    public const double FadeSeconds = 1;

    /// <summary>The view the pictures cover: 10.8 x 19.2 units on the 1080 x 1920 reference.</summary>
    public static readonly Vector2 ViewSize = new(10.8f, 19.2f);

    public SpriteRenderer? backGroundImage;
    public SpriteRenderer? backGroundAnimationImage;
    public bool isLongEvent;
    public List<Sprite?> backGroundSprites = new();

    private readonly Action<int> newCreature;
    private readonly Action faded;
    private EventDataWrapper? eventData;
    private int fadingTo = -1;

    public BackgroundChanger()
    {
        newCreature = CheckBackground;
        faded = FadeDone;
    }

    /// <summary>The background shown now (the main picture).</summary>
    public Sprite? Shown => backGroundImage?.Sprite;

    /// <summary>Builds the two pictures under <paramref name="parent"/> (the board's world object), centred on the view.</summary>
    public static BackgroundChanger Build(Transform parent)
    {
        var go = new GameObject("BackgroundChanger");
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 44f);
        BackgroundChanger changer = go.AddComponent<BackgroundChanger>();

        // Two siblings rather than parent and child: each is scaled to cover the view by its own picture.
        changer.backGroundImage = Picture(go.Transform, "Background", -880);
        changer.backGroundAnimationImage = Picture(go.Transform, "Animation", -879);
        changer.backGroundAnimationImage.Color = Color.White.WithAlpha(0f);
        return changer;
    }

    public void Init(EventDataWrapper eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Unsubscribe();
        this.eventData = eventData;
        // The wrapper read the flag from the event's catalogue item when it was made.
        isLongEvent = eventData.IsLongEvent;
        if (isLongEvent)
        {
            eventData.OnNewEvolutionOfCreaturesEvent += newCreature;
        }
    }

    public void RefreshBackground()
    {
        if (!isLongEvent)
        {
            Show(backGroundImage, EventAssetsDB.Current?.GetAssetByName("Background"));
            return;
        }

        TakeBackgrounds();
        int creatures = eventData is { IsDisposed: false } data ? data.GetCreatures.Count : 0;
        int step = creatures switch
        {
            <= 3 => 0,
            <= 7 => 1,
            <= 11 => 2,

            // Twelve or more: whatever the board showed stays; a board first opened so full (after a
            // restart) has shown nothing yet, and gets the last step rather than an empty sky.
            _ => backGroundImage?.Sprite is null ? backGroundSprites.Count - 1 : -1,
        };

        if (step >= 0 && step < backGroundSprites.Count)
        {
            Show(backGroundImage, backGroundSprites[step]);
        }
    }

    public void CheckBackground(int idCreature)
    {
        int step = idCreature switch
        {
            4 => 1,
            8 => 2,
            _ => -1,
        };

        if (step < 0)
        {
            return;
        }

        TakeBackgrounds();
        if (step < backGroundSprites.Count)
        {
            FadeTo(step);
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        Tween.Kill(this);
    }

    private static void Show(SpriteRenderer? picture, Sprite? sprite)
    {
        if (picture is null)
        {
            return;
        }

        picture.Sprite = sprite;
        if (sprite is null)
        {
            return;
        }

        Vector2 size = sprite.Size;
        float cover = MathF.Max(ViewSize.X / size.X, ViewSize.Y / size.Y);
        picture.Transform.LocalScale = new Vector2(cover, cover);
    }

    private static SpriteRenderer Picture(Transform parent, string name, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        SpriteRenderer picture = go.AddComponent<SpriteRenderer>();
        picture.SortingOrder = order;
        return picture;
    }

    private void TakeBackgrounds()
    {
        if (backGroundSprites.Count > 0 || EventAssetsDB.Current is not { } art)
        {
            return;
        }

        IReadOnlyList<Sprite?> backgrounds = art.Backgrounds;
        for (int i = 0; i < backgrounds.Count; i++)
        {
            backGroundSprites.Add(backgrounds[i]);
        }
    }

    private void FadeTo(int step)
    {
        if (backGroundAnimationImage is not { } fade)
        {
            return;
        }

        fadingTo = step;
        fade.GameObject.SetActive(true);
        Show(fade, backGroundSprites[step]);
        fade.Color = fade.Color.WithAlpha(0f);
        fade.TweenAlpha(1f, FadeSeconds).SetTarget(this).OnComplete(faded);
    }

    private void FadeDone()
    {
        if (fadingTo >= 0 && fadingTo < backGroundSprites.Count)
        {
            Show(backGroundImage, backGroundSprites[fadingTo]);
        }

        fadingTo = -1;
        if (backGroundAnimationImage is { } fade)
        {
            fade.Color = fade.Color.WithAlpha(0f);
        }
    }

    private void Unsubscribe()
    {
        if (eventData is null)
        {
            return;
        }

        eventData.OnNewEvolutionOfCreaturesEvent -= newCreature;
        eventData = null;
    }
}
