using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// The pointer's way into a canvas: while it is enabled, the canvas on its object takes pointer
/// hits; switched off, every graphic of that canvas lets presses through to what is behind.
/// </summary>
/// <remarks>
/// A canvas made without one takes hits as if it had an enabled one, so only a canvas that must
/// sometimes be untappable needs it. Only root canvases (and nested ones drawn on their own) are
/// asked; a nested canvas drawn in its parent's tree follows the parent's raycaster.
/// </remarks>
public sealed class GraphicRaycaster : Component
{
    /// <summary>Whether <paramref name="canvas"/> takes pointer hits: it has no raycaster, or an enabled one.</summary>
    public static bool Accepts(Canvas canvas)
    {
        bool any = false;
        GameObject go = canvas.GameObject;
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

        return !any;
    }
}
