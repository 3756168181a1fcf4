/*
 * Starts tweens on the anchored position, colour, alpha and fill of UI components. Each method
 * packs its end value into a Vector4 and passes it to TransformTweens.Make with a TweenKind, which
 * later tells TweenValues how to cast the component and which property to write. The packing must
 * therefore match what TweenValues unpacks for that kind. Only the end value is given here; the
 * start is read from the component when the tween begins.
 */
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Engine.Tweens;

/// <summary>Tweens of UI components; each component is its tweens' target.</summary>
public static class UiTweens
{
    public static TweenHandle TweenAnchoredPosition(this RectTransform rect, Vector2 to, double duration) =>
        TransformTweens.Make(rect, TweenKind.AnchoredPosition, duration, new Vector4(to, 0, 0));

    public static TweenHandle TweenAnchoredX(this RectTransform rect, float to, double duration) =>
        TransformTweens.Make(rect, TweenKind.AnchoredX, duration, new Vector4(to, 0, 0, 0));

    /// <summary>
    /// The Y target goes into the X component, where TweenValues looks for any single number.
    /// </summary>
    public static TweenHandle TweenAnchoredY(this RectTransform rect, float to, double duration) =>
        TransformTweens.Make(rect, TweenKind.AnchoredY, duration, new Vector4(to, 0, 0, 0));

    /// <summary>Shakes the anchored position; see <see cref="TransformTweens.ShakePosition"/>.</summary>
    public static TweenHandle ShakeAnchoredPosition(this RectTransform rect, double duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        // Strength takes the place of an end value, and TweenValues adds the resulting offset to
        // the captured start.
        TweenHandle handle = TransformTweens.Make(rect, TweenKind.ShakeAnchoredPosition, duration, new Vector4(strength, 0, 0, 0));
        return TransformTweens.Shaky(handle, vibrato, randomness, fadeOut);
    }

    /// <summary>Tweens all four channels of the graphic's colour.</summary>
    public static TweenHandle TweenColor(this Graphic graphic, Color to, double duration) =>
        TransformTweens.Make(graphic, TweenKind.GraphicColor, duration, new Vector4(to.R, to.G, to.B, to.A));

    /// <summary>Fades the graphic's colour alpha, leaving its hue alone.</summary>
    public static TweenHandle TweenAlpha(this Graphic graphic, float to, double duration) =>
        TransformTweens.Make(graphic, TweenKind.GraphicAlpha, duration, new Vector4(to, 0, 0, 0));

    /// <summary>
    /// Writes the group's own Alpha, so no graphic's colour is touched.
    /// </summary>
    public static TweenHandle TweenAlpha(this CanvasGroup group, float to, double duration) =>
        TransformTweens.Make(group, TweenKind.GroupAlpha, duration, new Vector4(to, 0, 0, 0));

    public static TweenHandle TweenFill(this Image image, float to, double duration) =>
        TransformTweens.Make(image, TweenKind.Fill, duration, new Vector4(to, 0, 0, 0));
}
