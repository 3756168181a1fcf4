using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>
/// Fits the space's backdrop to the window's shape: wider than 9:16 it grows with the width,
/// narrower it grows (on a canvas) to keep the height covered, and it refits when the window is resized.
/// </summary>
public sealed class SpaceResizer : Component
{
    public const float ReferenceAspect = 0.5625f;

    public bool onCanvas = true;
    public float defaultSize = 0.53f;
    public RectTransform? spaceTransform;

    private float fittedAspect = -1f;
    private float baseX;
    private bool baseTaken;

    /// <summary>The scale for a window of that aspect (width / height).</summary>
    public static float ScaleFor(float aspect, float defaultSize, bool onCanvas)
    {
        if (aspect > ReferenceAspect)
        {
            return defaultSize * aspect / ReferenceAspect;
        }

        return onCanvas ? defaultSize * ReferenceAspect / aspect : defaultSize;
    }

    /// <summary>Fits to the window as it is now.</summary>
    public void Fit()
    {
        Vector2 screen = Camera.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return;
        }

        float aspect = screen.X / screen.Y;
        fittedAspect = aspect;
        float scale = ScaleFor(aspect, defaultSize, onCanvas);
        Transform.LocalScale = new Vector2(scale, scale);
        if (spaceTransform is not { } space)
        {
            return;
        }

        if (!baseTaken)
        {
            baseTaken = true;
            baseX = space.AnchoredPosition.X;
        }

        float x = aspect < ReferenceAspect ? baseX + ((scale - 1f) * space.SizeDelta.X / 2f) : baseX;
        space.AnchoredPosition = new Vector2(x, space.AnchoredPosition.Y);
    }

    protected override void OnEnable() => Fit();

    protected override void Update()
    {
        Vector2 screen = Camera.ScreenSize;
        if (screen.Y > 0 && screen.X / screen.Y != fittedAspect)
        {
            Fit();
        }
    }
}
