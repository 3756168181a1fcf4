using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Ui;

/// <summary>Where a canvas stands among the canvases above it in the hierarchy.</summary>
public sealed partial class Canvas
{
    /// <summary>True when another canvas is above this one in the hierarchy.</summary>
    public bool IsNested
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                Canvas? c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.IsActiveAndEnabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The render mode this canvas draws in: its own at the root, the root canvas's when nested.</summary>
    public RenderMode EffectiveRenderMode
    {
        get
        {
            RenderMode mode = RenderMode;
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                Canvas? c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.IsActiveAndEnabled)
                {
                    mode = c.RenderMode;
                }
            }

            return mode;
        }
    }

    /// <summary>True when this canvas draws as its own entry in the canvas order.</summary>
    public bool IsSortingRoot => OverrideSorting || !IsNested;
}
