using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// Tells when the sprite on its object comes into or leaves the main camera's view, checked
/// after each frame's updates. Listeners are dropped when the object is destroyed.
/// </summary>
public sealed class VisibleOfRendererWatcher : Component
{
    private SpriteRenderer? spriteRenderer;
    private bool isVisible;

    /// <summary>Raised with true when the sprite becomes visible, false when it stops being visible.</summary>
    public event Action<bool>? VisibleChangedEvent;

    public bool IsVisible => isVisible;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        bool now = IsSeen();
        if (now == isVisible)
        {
            return;
        }

        isVisible = now;
        VisibleChangedEvent?.Invoke(now);
    }

    protected override void OnDisable()
    {
        if (isVisible)
        {
            isVisible = false;
            VisibleChangedEvent?.Invoke(false);
        }
    }

    protected override void OnDestroy() => VisibleChangedEvent = null;

    private bool IsSeen()
    {
        Camera? camera = Camera.Main;
        if (camera is null || spriteRenderer is null || !spriteRenderer.IsActiveAndEnabled || spriteRenderer.Sprite is null)
        {
            return false;
        }

        RectF local = spriteRenderer.LocalBounds;
        Vector2 a = Transform.TransformPoint(new Vector2(local.X, local.Y));
        Vector2 b = Transform.TransformPoint(new Vector2(local.XMax, local.YMax));
        Vector2 c = Transform.TransformPoint(new Vector2(local.X, local.YMax));
        Vector2 d = Transform.TransformPoint(new Vector2(local.XMax, local.Y));
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        RectF view = camera.WorldRect;
        return max.X >= view.X && min.X <= view.XMax && max.Y >= view.Y && min.Y <= view.YMax;
    }
}
