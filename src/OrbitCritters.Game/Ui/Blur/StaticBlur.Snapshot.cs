using System.Numerics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui.Blur;

public sealed partial class StaticBlur
{
    private const int Reduction = 4;

    // The blur's reach as a share of the picture's width, so the backdrop looks the same at every window size.
    private const int WidthPerRadius = 27;

    private TextureHandle renderTarget;
    private int targetWidth;
    private int targetHeight;
    private IRenderDevice? targetDevice;

    /// <summary>The offscreen picture the screen is rendered into, a quarter of its width and height; none before the first snapshot.</summary>
    public TextureHandle RenderTarget => renderTarget;

    /// <summary>The screen rendered at a quarter of its size and blurred, or null when the device cannot read the picture back.</summary>
    private Texture2D? TakeSnapshot()
    {
        RenderSystem render = RenderSystem.Current;
        IRenderDevice device = render.Device;
        Vector2 screen = device.ScreenSize;
        int width = (int)screen.X / Reduction;
        int height = (int)screen.Y / Reduction;
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        // The window may have changed size since the last snapshot.
        if (!renderTarget.IsValid || width != targetWidth || height != targetHeight || !ReferenceEquals(device, targetDevice))
        {
            ReleaseRenderTarget();
            renderTarget = device.CreateRenderTarget(width, height);
            targetWidth = width;
            targetHeight = height;
            targetDevice = device;
        }

        render.RenderScreenInto(renderTarget, new RectF(0f, 0f, screen.X, screen.Y), Camera.Main?.BackgroundColor ?? Color.Black);
        byte[] pixels = new byte[width * height * 4];
        if (!device.ReadRenderTarget(renderTarget, pixels))
        {
            return null;
        }

        byte[] temporary = new byte[pixels.Length];
        EffectMaterial.Radius = System.Math.Max(1, width / WidthPerRadius);
        EffectMaterial.Pass(0, pixels, temporary, width, height);
        EffectMaterial.Pass(1, temporary, pixels, width, height);
        return new Texture2D(width, height, pixels, "StaticBlur", edgesBled: true);
    }

    private void ReleaseRenderTarget()
    {
        if (renderTarget.IsValid)
        {
            targetDevice?.DestroyTexture(renderTarget);
        }

        renderTarget = default;
        targetDevice = null;
    }
}
