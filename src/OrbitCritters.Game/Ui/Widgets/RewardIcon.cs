using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// A reward badge of the creature book: its inner icon shows the currency of the reward and,
/// when collected, flies off towards the money panel.
/// </summary>
public sealed class RewardIcon : Component
{
    /// <summary>Where collected icons fly to: the money panel, from the middle of the reward canvas.</summary>
    public static readonly Vector2 FlyTo = new(170f, 750f);

    private readonly List<Image> images = new();

    /// <summary>The currency pictures, coin first, then diamond, then energy.</summary>
    public Sprite[] IconSprites { get; set; } = Array.Empty<Sprite>();

    /// <summary>The rectangle of the icon image, once <see cref="SetType"/> chose it.</summary>
    public RectTransform? Reward { get; private set; }

    /// <summary>Shows the picture of <paramref name="type"/> (coin, diamond or energy; never the free currency).</summary>
    public void SetType(TypeMoney type)
    {
        images.Clear();
        GameObject.GetComponentsInChildren(images, includeInactive: true);

        // The first image is the badge's own; the icon is the one after it.
        if (images.Count < 2)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' has no icon image under its own.");
        }

        Image icon = images[1];
        icon.Sprite = IconSprites[(int)type - 1];
        Reward = icon.GameObject.GetComponent<RectTransform>() ?? icon.GameObject.AddComponent<RectTransform>();
        images.Clear();
    }

    /// <summary>
    /// Flies the icon from where it is, moved under <paramref name="rewardCanvas"/>, to the money
    /// panel: it pulses once on the way and hides on arrival; the badge hides at once.
    /// </summary>
    public void Collect(RectTransform rewardCanvas)
    {
        if (Reward is null)
        {
            GameObject.SetActive(false);
            return;
        }

        RectTransform reward = Reward;
        KeepOnScreenUnder(reward, rewardCanvas);
        reward.Transform.TweenScale(1f, 1.1).SetEase(Ease.InOutExpo).SetLoops(2, LoopType.Yoyo);
        reward.TweenAnchoredPosition(FlyTo, 2.2).SetEase(Ease.InOutQuad).OnComplete(() => reward.GameObject.SetActive(false));
        GameObject.SetActive(false);
    }

    /// <summary>Moves a rectangle under another parent without moving it on screen.</summary>
    private static void KeepOnScreenUnder(RectTransform rect, RectTransform parent)
    {
        Vector2 screen = rect.ScreenCenter;
        Vector2 size = rect.Rect.Width == 0f && rect.Rect.Height == 0f ? rect.SizeDelta : new Vector2(rect.Rect.Width, rect.Rect.Height);
        rect.Transform.SetParent(parent.Transform);
        Vector2 centre = parent.ScreenToLocalPoint(screen);
        rect.AnchorMin = parent.Pivot;
        rect.AnchorMax = parent.Pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre - ((new Vector2(0.5f, 0.5f) - rect.Pivot) * size);
    }
}
