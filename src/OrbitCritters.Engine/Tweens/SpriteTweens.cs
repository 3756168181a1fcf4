using System.Numerics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Tweens;

/// <summary>Tweens of a sprite renderer's colour; the renderer is their target.</summary>
public static class SpriteTweens
{
    public static TweenHandle TweenColor(this SpriteRenderer sprite, Color to, double duration) =>
        TransformTweens.Make(sprite, TweenKind.SpriteColor, duration, new Vector4(to.R, to.G, to.B, to.A));

    /// <summary>Fades the sprite's alpha, leaving its hue alone.</summary>
    public static TweenHandle TweenAlpha(this SpriteRenderer sprite, float to, double duration) =>
        TransformTweens.Make(sprite, TweenKind.SpriteAlpha, duration, new Vector4(to, 0, 0, 0));
}
