using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui.Layout;

/// <summary>
/// Scales its object by how the window's shape differs from a reference screen's: a window
/// narrower than the reference grows the object, a wider one shrinks it. Follows the window
/// when it changes size.
/// </summary>
public sealed class ScreenRelatedScaleSize : Component
{
    public Vector2 baseScale;
    public Vector2 baseScreenSize = new(320f, 480f);
    public Vector2 actualScreenSize;

    /// <summary>A correction the reference layouts were once tried with; the scale does not use it.</summary>
    public float errorKoef = 1f;

    /// <summary>The factor the base scale was last multiplied by.</summary>
    public float Factor { get; private set; } = 1f;

    public void Resize()
    {
        Vector2 screen = Camera.ScreenSize;
        actualScreenSize = screen;
        if (screen.X <= 0f || screen.Y <= 0f || baseScreenSize.Y <= 0f)
        {
            return;
        }

        Factor = baseScreenSize.X / baseScreenSize.Y / (screen.X / screen.Y);
        Transform.LocalScale = new Vector2(baseScale.X * Factor, baseScale.Y * Factor);
    }

    protected override void Awake()
    {
        baseScale = Transform.LocalScale;
        Resize();
    }

    protected override void Update()
    {
        if (Camera.ScreenSize != actualScreenSize)
        {
            Resize();
        }
    }
}
