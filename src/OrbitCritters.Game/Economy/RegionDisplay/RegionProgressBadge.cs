/*
 * Shows one of two stacked images, reached or not reached, with a halo that can flash behind a
 * stage change. Create builds the child images and fills the private fields, and the other methods
 * skip whatever is still null. DoGlow and DoScale animate different targets, the halo and the
 * badge's own transform, so they can run together and each restarts without stopping the other.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy.RegionDisplay;

/// <summary>A badge at a stage boundary of the region progress bar: its reached or its not-reached look.</summary>
public sealed class RegionProgressBadge : Component
{
    private GameObject? on;
    private GameObject? off;
    private Image? onImg;
    private Image? offImg;
    private Image? glow;

    /// <summary>True while the reached look is shown.</summary>
    public bool IsOn => on is { ActiveSelf: true };

    /// <summary>
    /// Records the last name passed to SetSprites, even when it was null and the picture stayed as
    /// it was.
    /// </summary>
    public string? OnSpriteName { get; private set; }

    public void SetState(bool state)
    {
        on?.SetActive(state);
        off?.SetActive(!state);
    }

    /// <summary>
    /// A null name leaves that image with the picture it already has.
    /// </summary>
    public void SetSprites(string? onSprite, string? offSprite)
    {
        OnSpriteName = onSprite;
        if (onImg is not null && onSprite is not null)
        {
            UiArt.Apply(onImg, onSprite, Color.FromHex("#F4C95D"));
        }

        if (offImg is not null && offSprite is not null)
        {
            UiArt.Apply(offImg, offSprite, Color.FromHex("#6A5ACD"));
        }
    }

    public void DoGlow(float duration)
    {
        if (glow is null)
        {
            return;
        }

        // Ends a flash still running, so two sequences never fight over the alpha. The new one
        // rises for half the duration and fades for the other half: 0.25 s each for 0.5 s.
        Tween.Kill(glow);
        SequenceHandle sequence = Tween.Sequence().SetTarget(glow);
        sequence.Insert(0, glow.TweenAlpha(1f, duration / 2f).SetEase(Ease.InOutSine));
        sequence.Insert(duration / 2f, glow.TweenAlpha(0f, duration / 2f).SetEase(Ease.InOutSine));
    }

    public void DoScale(float duration)
    {
        Transform t = Transform;
        Tween.Kill(t);
        SequenceHandle sequence = Tween.Sequence().SetTarget(t);
        sequence.Insert(0, t.TweenScale(1.2f, duration / 2f).SetEase(Ease.InOutSine));
        // Returns to scale 1 and not to the scale found at the start, so a pulse cut short by
        // another leaves no lasting growth.
        sequence.Insert(duration / 2f, t.TweenScale(1f, duration / 2f).SetEase(Ease.InOutSine));
    }

    internal static RegionProgressBadge Create(Transform parent, Vector2 position, float size)
    {
        var go = new GameObject("Badge");
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(size, size), position);
        RegionProgressBadge badge = go.AddComponent<RegionProgressBadge>();
        // Half as large again as the badge: at size 96 the halo is 144 wide and shows 24 beyond
        // each edge.
        Image glow = Piece(go.Transform, "Glow", size * 1.5f);
        UiArt.Apply(glow, UiArt.Glow, Color.FromHex("#FFF3D6"));
        // Cleared after Apply, which is given an opaque colour; the halo stays invisible until
        // DoGlow.
        glow.Color = glow.Color.WithAlpha(0f);
        badge.glow = glow;
        badge.offImg = Piece(go.Transform, "Off", size);
        badge.onImg = Piece(go.Transform, "On", size);
        badge.off = badge.offImg.GameObject;
        badge.on = badge.onImg.GameObject;
        // Has to follow the assignments of on and off, since SetState does nothing to a null
        // object.
        badge.SetState(false);
        return badge;
    }

    private static Image Piece(Transform parent, string name, float size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
        Image image = go.AddComponent<Image>();
        // Decoration only: the image must not catch taps meant for what lies beneath.
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }
}
