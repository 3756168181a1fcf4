/*
 * Plays a merge flash that can be used again and again. Explode locks the component, starts the
 * particles and runs one tween sequence on the image; Finish, its completion callback, hides both
 * and unlocks. The lock does not stop Explode itself, so callers check IsAvailable first.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Effects;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>The flash where two equal planets merge: a burst of particles and a growing disc that fades away.</summary>
/// <remarks>Locked while it plays; a board asks <see cref="IsAvailable"/> before it takes one.</remarks>
public sealed class MergeExplosion : Component
{
    /// <summary>
    /// Delays count from the sequence's start: fade in 0.2 to 0.3 s, growth 0.2 to 0.8 s, fade out
    /// 0.5 to 0.8 s.
    /// </summary>
    private const double FadeInDelay = 0.2;
    private const double FadeInSeconds = 0.1;
    private const double GrowSeconds = 0.6;
    private const float GrowTo = 12f;
    private const double FadeOutDelay = 0.5;
    private const double FadeOutSeconds = 0.3;

    private readonly Action finish;
    private SequenceHandle playing;

    public MergeExplosion() => finish = Finish;

    public SpriteRenderer? explosionImage { get; set; }

    public ParticleBurst? particleSystem { get; set; }

    /// <summary>The image's own colour, remembered at the first explosion.</summary>
    public Color explosionColor { get; private set; }

    public bool isLocked { get; private set; }

    public bool IsAvailable => !isLocked;

    public void Explode()
    {
        isLocked = true;
        if (particleSystem is { } particles)
        {
            particles.GameObject.SetActive(true);
            particles.Play();
        }

        if (explosionImage is not { } image)
        {
            // Without an image the lock still lasts 0.5 + 0.3 = 0.8 s, as long as the full flash.
            playing = Tween.Sequence().SetTarget(this).AppendInterval(FadeOutDelay + FadeOutSeconds).OnComplete(finish);
            return;
        }

        image.GameObject.SetActive(true);
        image.Transform.LocalScale = Vector2.Zero;
        // Read only while unset, because each flash ends with the image at clear black; reading it
        // again would make later flashes invisible.
        if (explosionColor == default)
        {
            explosionColor = image.Color;
        }

        image.Color = explosionColor.WithAlpha(0f);
        // A sequence still running would otherwise go on driving the same image, and its Finish
        // would hide the new flash early.
        if (playing.IsActive)
        {
            playing.Kill();
        }

        playing = Tween.Sequence().SetTarget(this)
            .Insert(FadeInDelay, image.TweenColor(explosionColor, FadeInSeconds).SetEase(Ease.InOutQuad))
            .Insert(FadeInDelay, image.Transform.TweenScale(GrowTo, GrowSeconds).SetEase(Ease.OutQuad))
            .Insert(FadeOutDelay, image.TweenColor(new Color(0f, 0f, 0f, 0f), FadeOutSeconds).SetEase(Ease.InOutQuad))
            .OnComplete(finish);
    }

    /// <summary>
    /// Stops the sequence so that it no longer animates or calls Finish on a destroyed component.
    /// </summary>
    protected override void OnDestroy()
    {
        if (playing.IsActive)
        {
            playing.Kill();
        }
    }

    private void Finish()
    {
        playing = default;
        particleSystem?.GameObject.SetActive(false);
        explosionImage?.GameObject.SetActive(false);
        isLocked = false;
    }
}
