using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// The pointer's way into a canvas: while it is enabled, the canvas on its object takes pointer
/// hits; switched off, every graphic of that canvas lets presses through to what is behind.
/// </summary>
/// <remarks>
/// A canvas made without one takes hits as if it had an enabled one, so only a canvas that must
/// sometimes be untappable needs it. A nested canvas drawn on its own without a raycaster follows
/// the nearest canvas above it that has one; one drawn in its parent's tree is hit with that tree.
/// </remarks>
public sealed class GraphicRaycaster : Component
{
    /// <summary>Whether <paramref name="canvas"/> takes pointer hits (see the remarks).</summary>
    public static bool Accepts(Canvas canvas)
    {
        for (Transform? t = canvas.Transform; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            if (!ReferenceEquals(t, canvas.Transform) && go.GetComponent<Canvas>() is null)
            {
                continue;
            }

            bool any = false;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is GraphicRaycaster raycaster && !raycaster.IsDestroyed)
                {
                    if (raycaster.Enabled)
                    {
                        return true;
                    }

                    any = true;
                }
            }

            if (any)
            {
                return false;
            }
        }

        return true;
    }
}
