using System.Collections;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Layout;

/// <summary>
/// Keeps one rectangle the size of another, looking five times a second; a change of a pixel or
/// less is let be, so rounding in the layout does not make the two chase each other.
/// </summary>
public sealed class RectTransformSynchroniser : Component
{
    public const double Period = 0.2;

    private static readonly WaitForSeconds Wait = new(Period);

    public RectTransform? example;
    public RectTransform? currentTransform;
    public Vector2 lastRect;

    protected override void Start() => StartCoroutine(Follow());

    protected override void OnDestroy() => StopAllCoroutines();

    /// <summary>Gives <paramref name="rect"/> a width and height whatever its anchors are.</summary>
    private static void SetSize(RectTransform rect, Vector2 size)
    {
        Vector2 parent = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Rect is { } parentRect
            ? new Vector2(parentRect.Width, parentRect.Height)
            : Vector2.Zero;
        rect.SizeDelta = size - (parent * (rect.AnchorMax - rect.AnchorMin));
    }

    private IEnumerator Follow()
    {
        while (true)
        {
            Check();
            yield return Wait;
        }
    }

    private void Check()
    {
        if (example is not { IsDestroyed: false } followed || currentTransform is not { IsDestroyed: false } sized)
        {
            return;
        }

        followed.EnsureLayout();
        Vector2 size = new(followed.Rect.Width, followed.Rect.Height);
        bool changed = System.MathF.Abs(size.X - lastRect.X) > 1f || System.MathF.Abs(size.Y - lastRect.Y) > 1f;
        if (!changed || size.Y < 0f)
        {
            return;
        }

        SetSize(sized, size);
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Refresh size from {0} to {1}", lastRect, size));
        lastRect = size;
    }
}
