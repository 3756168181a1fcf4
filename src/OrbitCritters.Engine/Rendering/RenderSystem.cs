using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Draws each frame in the render stage: clears to the main camera's background (black without a
/// camera), draws the world's renderers through <see cref="Camera.Main"/> in sorting order, then
/// every canvas in its order (laying out stale UI first), and ends the frame.
/// Renderers and canvases join while enabled on an active object.
/// </summary>
/// <remarks>
/// A steady frame allocates nothing: the lists are kept sorted by an insertion sort (nearly sorted
/// from the last frame, so linear), and drawing reads cached layouts and text lines.
/// </remarks>
public sealed class RenderSystem : IRenderSystem
{
    private static readonly Vector2 FallbackScreen = new(1080f, 1920f);

    private readonly List<Renderer> renderers = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Texture2D> toRead = new();
    private long nextSerial;

    public RenderSystem(IRenderDevice device)
    {
        Device = device;
    }

    /// <summary>The running loop's render system.</summary>
    public static RenderSystem Current => Find() ?? throw new InvalidOperationException("No render system is running.");

    public IRenderDevice Device { get; }

    /// <summary>Renderers asked to draw in the last frame (enabled on active objects, with a main camera, not hidden).</summary>
    public int RenderersDrawn { get; private set; }

    /// <summary>
    /// On (the default), world renderers that an opaque renderer in front covers entirely are not
    /// drawn, nor their new pictures read; off, every renderer draws (to compare the two).
    /// </summary>
    internal bool SkipsHidden { get; set; } = true;

    /// <summary>The game area of the running device; 1080 x 1920 without one.</summary>
    internal static Vector2 CurrentScreenSize => Find()?.Device.ScreenSize ?? FallbackScreen;

    internal int CanvasCount => canvases.Count;

    void IRenderSystem.Render()
    {
        Camera? camera = Camera.Main;
        Device.BeginFrame(camera?.BackgroundColor ?? Color.Black);
        try
        {
            RebuildCanvases();
            int firstShown = FirstShownRenderer(camera);
            ReadNewPictures(camera, firstShown);
            DrawWorld(camera, firstShown);
            DrawCanvases();
        }
        catch (Exception exception)
        {
            // A faulty component must not leave the device inside an unfinished frame.
            Log.Exception(exception);
        }

        Device.EndFrame();
    }

    /// <summary>
    /// Draws the main camera's world, as the frame would, into <paramref name="target"/> (made by
    /// <see cref="IRenderDevice.CreateRenderTarget"/>), <paramref name="area"/> of the game area over
    /// the whole target. Call outside the render stage (an update, a routine); drawing into a
    /// target does not count as a frame drawn.
    /// </summary>
    public void RenderWorldInto(TextureHandle target, RectF area, Color clear)
    {
        Camera? camera = Camera.Main;
        toRead.Clear();
        if (camera is not null)
        {
            SortRenderers();
            Matrix3x2 worldToScreen = camera.WorldToScreenMatrix;
            for (int i = 0; i < renderers.Count; i++)
            {
                Renderer renderer = renderers[i];
                Texture2D? texture = renderer.IsActiveAndEnabled ? renderer.DrawnTexture : null;
                if (texture is not null && texture.MustRead(Device))
                {
                    texture.NoteShown(renderer.ShownScale(worldToScreen));
                    WantRead(texture);
                }
            }

            Texture2D.ReadAll(toRead);
        }

        Device.BeginRenderTarget(target, area, clear);
        try
        {
            if (camera is not null)
            {
                Matrix3x2 worldToScreen = camera.WorldToScreenMatrix;
                for (int i = 0; i < renderers.Count; i++)
                {
                    Renderer renderer = renderers[i];
                    if (renderer.IsActiveAndEnabled)
                    {
                        renderer.Draw(Device, worldToScreen);
                    }
                }
            }
        }
        finally
        {
            Device.EndRenderTarget();
        }
    }

    /// <summary>
    /// Draws what a frame would (the main camera's world, then every canvas in its order) into
    /// <paramref name="target"/>, <paramref name="area"/> of the game area over the whole target.
    /// Call outside the render stage.
    /// </summary>
    public void RenderScreenInto(TextureHandle target, RectF area, Color clear)
    {
        Camera? camera = Camera.Main;
        RebuildCanvases();
        int firstShown = FirstShownRenderer(camera);
        ReadNewPictures(camera, firstShown);
        Device.BeginRenderTarget(target, area, clear);
        try
        {
            int drawn = RenderersDrawn;
            DrawWorld(camera, firstShown);
            RenderersDrawn = drawn;
            DrawCanvases();
        }
        finally
        {
            Device.EndRenderTarget();
        }
    }

    /// <summary>
    /// Lays out and draws one canvas tree into <paramref name="target"/>, <paramref name="area"/> of
    /// the game area over the whole target. The canvas may be switched off (a layout kept only for
    /// pictures made from it: the frame neither draws it nor hit-tests it) as long as its object is
    /// active. Call outside the render stage.
    /// </summary>
    public void RenderCanvasInto(TextureHandle target, Canvas canvas, RectF area, Color clear)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Rebuild();
        toRead.Clear();
        for (int g = 0; g < canvas.DrawCount; g++)
        {
            Graphic graphic = canvas.GetDrawn(g);
            Texture2D? texture = graphic.FrameAlpha > 0f ? graphic.DrawnTexture : null;
            if (texture is not null && texture.MustRead(Device))
            {
                texture.NoteShown(graphic.ShownScale);
                WantRead(texture);
            }
        }

        Texture2D.ReadAll(toRead);
        Device.BeginRenderTarget(target, area, clear);
        try
        {
            canvas.Draw(Device);
        }
        finally
        {
            Device.EndRenderTarget();
        }
    }

    void IFrameSystem.Reset()
    {
        renderers.Clear();
        canvases.Clear();
        nextSerial = 0;
        Camera.ResetAll();
        SortingLayers.Reset();
        SpriteFactory.Clear();
        Font.ClearCache();
    }

    internal static RenderSystem? Find() => GameLoop.HasCurrent ? GameLoop.Current.GetSystem<RenderSystem>() : null;

    internal long NextSerial() => ++nextSerial;

    internal Canvas GetCanvas(int index) => canvases[index];

    internal void AddRenderer(Renderer renderer)
    {
        if (!renderers.Contains(renderer))
        {
            renderers.Add(renderer);
        }
    }

    internal void RemoveRenderer(Renderer renderer) => renderers.Remove(renderer);

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Orders canvases back to front: layer, order, then the order they were made.</summary>
    internal void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas item = canvases[i];
            int j = i - 1;
            while (j >= 0 && CanvasAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    /// <summary>Orders renderers back to front (see <see cref="Renderer"/>).</summary>
    internal void SortRenderers()
    {
        for (int i = 1; i < renderers.Count; i++)
        {
            Renderer item = renderers[i];
            int j = i - 1;
            while (j >= 0 && RendererAfter(renderers[j], item))
            {
                renderers[j + 1] = renderers[j];
                j--;
            }

            renderers[j + 1] = item;
        }
    }

    private static bool CanvasAfter(Canvas a, Canvas b)
    {
        RenderMode modeA = a.EffectiveRenderMode;
        RenderMode modeB = b.EffectiveRenderMode;
        if (modeA != modeB)
        {
            return modeA == RenderMode.ScreenSpaceOverlay;
        }

        if (a.SortingLayer != b.SortingLayer)
        {
            return a.SortingLayer > b.SortingLayer;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder > b.SortingOrder;
        }

        return a.Serial > b.Serial;
    }

    private static bool RendererAfter(Renderer a, Renderer b)
    {
        if (a.SortingLayer != b.SortingLayer)
        {
            return a.SortingLayer > b.SortingLayer;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder > b.SortingOrder;
        }

        // Further away (larger z) draws first, as seen by a camera looking along +z.
        float za = a.Transform.Position.Z;
        float zb = b.Transform.Position.Z;
        if (za != zb)
        {
            return za < zb;
        }

        return a.Serial > b.Serial;
    }

    /// <summary>
    /// Sorts the renderers and finds the front-most one that hides the whole game area: those before
    /// it would be painted over to the last pixel (a region background over the sky, say), so the
    /// software renderer need not fill the screen for them again.
    /// </summary>
    private int FirstShownRenderer(Camera? camera)
    {
        if (camera is null)
        {
            return 0;
        }

        SortRenderers();
        if (!SkipsHidden)
        {
            return 0;
        }

        Matrix3x2 worldToScreen = camera.WorldToScreenMatrix;
        for (int i = renderers.Count - 1; i > 0; i--)
        {
            Renderer renderer = renderers[i];
            if (renderer.IsActiveAndEnabled && renderer.HidesScreen(Device, worldToScreen))
            {
                return i;
            }
        }

        return 0;
    }

    private void DrawWorld(Camera? camera, int firstShown)
    {
        RenderersDrawn = 0;
        if (camera is null)
        {
            return;
        }

        Matrix3x2 worldToScreen = camera.WorldToScreenMatrix;
        for (int i = firstShown; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (renderer.IsActiveAndEnabled)
            {
                renderer.Draw(Device, worldToScreen);
                RenderersDrawn++;
            }
        }
    }

    private void RebuildCanvases()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsSortingRoot)
            {
                canvas.Rebuild();
            }
        }
    }

    /// <summary>
    /// Pictures about to be drawn for the first time whose pixels must be read (decoded from their
    /// files) are read together, on several threads, before the frame draws: the first frame of a
    /// scene would otherwise decode them one after another while drawing.
    /// </summary>
    /// <remarks>
    /// Each is read at the size it is about to be shown (the largest of its draws, see
    /// <see cref="Texture2D.NoteShown"/>); a picture held already that a draw showed larger than its
    /// copy serves is read again here, sharper.
    /// </remarks>
    private void ReadNewPictures(Camera? camera, int firstShown)
    {
        toRead.Clear();
        if (camera is not null)
        {
            Matrix3x2 worldToScreen = camera.WorldToScreenMatrix;
            for (int i = firstShown; i < renderers.Count; i++)
            {
                Renderer renderer = renderers[i];
                Texture2D? texture = renderer.IsActiveAndEnabled ? renderer.DrawnTexture : null;
                if (texture is not null && texture.MustRead(Device))
                {
                    texture.NoteShown(renderer.ShownScale(worldToScreen));
                    WantRead(texture);
                }
            }
        }

        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsSortingRoot)
            {
                for (int g = 0; g < canvas.DrawCount; g++)
                {
                    Graphic graphic = canvas.GetDrawn(g);
                    Texture2D? texture = graphic.FrameAlpha > 0f ? graphic.DrawnTexture : null;
                    if (texture is not null && texture.MustRead(Device))
                    {
                        texture.NoteShown(graphic.ShownScale);
                        WantRead(texture);
                    }
                }
            }
        }

        Texture2D.ReadAll(toRead);
    }

    private void WantRead(Texture2D texture)
    {
        if (!toRead.Contains(texture))
        {
            toRead.Add(texture);
        }
    }

    private void DrawCanvases()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsSortingRoot)
            {
                canvas.Draw(Device);
            }
        }
    }
}
