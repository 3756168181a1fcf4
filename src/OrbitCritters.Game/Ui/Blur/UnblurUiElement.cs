using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Blur;

/// <summary>
/// Moves its rectangle under another parent (out from under a blurred backdrop, say) and back,
/// keeping the layout it had when <see cref="Init"/> ran each time.
/// </summary>
public sealed class UnblurUiElement : Component
{
    private RectTransform? myRectTransform;
    private Transform? parentDefault;
    private Vector2 scale;
    private Vector2 position;
    private Vector2 size;
    private Vector2 pivot;

    /// <summary>Raised after each move, when what draws over the field (the merge scale) must be placed again.</summary>
    public static event Action? Moved;

    public void Init()
    {
        myRectTransform = GetComponent<RectTransform>() ?? throw new InvalidOperationException("An element to move needs a rectangle.");
        parentDefault = Transform.Parent;
        scale = Transform.LocalScale;
        position = myRectTransform.AnchoredPosition;
        size = myRectTransform.SizeDelta;
        pivot = myRectTransform.Pivot;
    }

    public void SetNewParent(Transform? parent)
    {
        if (myRectTransform is null)
        {
            throw new InvalidOperationException("Init the element before moving it.");
        }

        if (!ReferenceEquals(Transform.Parent, parent))
        {
            Transform.SetParent(parent);
            Transform.LocalScale = scale;
            myRectTransform.AnchoredPosition = position;
            myRectTransform.SizeDelta = size;
            myRectTransform.Pivot = pivot;
        }

        Moved?.Invoke();
    }

    public void SetDefaultParent()
    {
        SetNewParent(parentDefault);
        Moved?.Invoke();
    }

    internal static void Reset() => Moved = null;
}
