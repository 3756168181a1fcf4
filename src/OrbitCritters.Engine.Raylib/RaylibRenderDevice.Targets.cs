using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using Raylib_cs;
using Color = OrbitCritters.Engine.Rendering.Color;
using Image = Raylib_cs.Image;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// Render targets: a Raylib render texture whose colour texture sits in the texture table like any
/// other, so it draws through the same handle. GL keeps its rows bottom first; drawing and reading
/// turn them back, so callers see top row first everywhere.
/// </summary>
public sealed unsafe partial class RaylibRenderDevice
{
    private readonly Dictionary<int, RenderTexture2D> renderTargets = new();
    private readonly List<RectF> targetClips = new(8);
    private RenderTexture2D? target;
    private RectF targetArea;
    private float targetScale = 1f;

    /// <summary>Draw calls land somewhere: inside a render target, or inside a frame that is drawn.</summary>
    private bool Drawing => target is not null || (frameOpen && filling);

    /// <summary>Where game-area pixel (0, 0) lands: the game area's corner in the window; inside a target the 2D camera places it.</summary>
    private Vector2 Offset => target is not null ? Vector2.Zero : new Vector2(gameArea.X, gameArea.Y);

    public TextureHandle CreateRenderTarget(int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width} x {height}.");
        }

        RenderTexture2D made = Rl.LoadRenderTexture(width, height);
        if (!Rl.IsRenderTextureValid(made))
        {
            throw new InvalidOperationException($"Could not create a {width} x {height} render target.");
        }

        Rl.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(made.Texture, TextureWrap.Clamp);
        textures.Add(made.Texture);
        var handle = new TextureHandle(textures.Count);
        renderTargets[handle.Id] = made;
        return handle;
    }

    public void BeginRenderTarget(TextureHandle handle, RectF area, Color clear)
    {
        if (target is not null)
        {
            throw new InvalidOperationException("Render targets do not nest.");
        }

        if (!renderTargets.TryGetValue(handle.Id, out RenderTexture2D chosen))
        {
            throw new ArgumentException("Not a live render target.", nameof(handle));
        }

        // The window's scissor would clip the target too; ending it also sends what the frame batched so far.
        Rl.EndScissorMode();
        target = chosen;
        targetArea = area;
        targetScale = area.Width > 0f ? chosen.Texture.Width / area.Width : 1f;
        targetClips.Clear();
        Rl.BeginTextureMode(chosen);
        Rl.ClearBackground(new Raylib_cs.Color(clear.R8, clear.G8, clear.B8, clear.A8));
        Rl.BeginMode2D(new Camera2D(Vector2.Zero, new Vector2(area.X, area.Y), 0f, targetScale));
    }

    public void EndRenderTarget()
    {
        if (target is null)
        {
            throw new InvalidOperationException("No render target is open.");
        }

        Rl.EndMode2D();
        Rl.EndScissorMode();
        Rl.EndTextureMode();
        target = null;
        targetClips.Clear();
        if (frameOpen && filling)
        {
            ApplyScissor(clips.Count > 0 ? clips[^1] : gameArea);
        }
    }

    public bool ReadRenderTarget(TextureHandle handle, Span<byte> rgba)
    {
        if (target is not null || !renderTargets.TryGetValue(handle.Id, out RenderTexture2D chosen))
        {
            return false;
        }

        int bytes = chosen.Texture.Width * chosen.Texture.Height * 4;
        if (rgba.Length < bytes)
        {
            return false;
        }

        Image image = Rl.LoadImageFromTexture(chosen.Texture);
        try
        {
            Rl.ImageFlipVertical(ref image);
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            new ReadOnlySpan<byte>(image.Data, bytes).CopyTo(rgba);
        }
        finally
        {
            Rl.UnloadImage(image);
        }

        return true;
    }

    private bool IsRenderTarget(TextureHandle handle) => renderTargets.ContainsKey(handle.Id);

    /// <summary>The same part of a target's picture, counted from GL's bottom row and flipped back upright.</summary>
    private static RectF TargetSource(Texture2D texture, RectF source) =>
        new(source.X, texture.Height - source.Y - source.Height, source.Width, -source.Height);

    /// <summary>Frees a render target behind the handle; false when the handle is an ordinary texture.</summary>
    private bool DestroyRenderTarget(TextureHandle handle)
    {
        if (!renderTargets.Remove(handle.Id, out RenderTexture2D made))
        {
            return false;
        }

        if (frameOpen && filling)
        {
            Rlgl.DrawRenderBatchActive();
        }

        Rl.UnloadRenderTexture(made);
        textures[handle.Id - 1] = default;
        return true;
    }

    private void DisposeRenderTargets()
    {
        foreach (KeyValuePair<int, RenderTexture2D> pair in renderTargets)
        {
            Rl.UnloadRenderTexture(pair.Value);
            textures[pair.Key - 1] = default;
        }

        renderTargets.Clear();
    }

    private void PushTargetClip(RectF rectangle)
    {
        RectF whole = new(targetArea.X, targetArea.Y, targetArea.Width, targetArea.Height);
        RectF clip = rectangle.Overlap(targetClips.Count > 0 ? targetClips[^1] : whole);
        targetClips.Add(clip);
        ApplyTargetScissor(clip);
    }

    private void PopTargetClip()
    {
        if (targetClips.Count == 0)
        {
            return;
        }

        targetClips.RemoveAt(targetClips.Count - 1);
        if (targetClips.Count > 0)
        {
            ApplyTargetScissor(targetClips[^1]);
        }
        else
        {
            Rl.EndScissorMode();
        }
    }

    // The scissor is in the target's pixels, not the 2D camera's, so the clip is mapped by hand.
    private void ApplyTargetScissor(RectF clip) =>
        ApplyScissor(new RectF((clip.X - targetArea.X) * targetScale, (clip.Y - targetArea.Y) * targetScale, clip.Width * targetScale, clip.Height * targetScale));
}
