using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// An orthographic view of the world (y up) centred on its object's position. The view is
/// <see cref="OrthographicSize"/> units from the centre to the top edge; the width follows the
/// screen's aspect. Screen points are game-area pixels, origin top left, y down.
/// The camera's rotation and scale are not applied.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> enabledCameras = new();

    /// <summary>Half the view height in world units; 9.6 makes 1 unit 100 px on a 1920 px high screen.</summary>
    public float OrthographicSize { get; set; } = 9.6f;

    /// <summary>What the frame is cleared to when this is the main camera.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The first enabled camera (in the order they were enabled), or null.</summary>
    public static Camera? Main => enabledCameras.Count > 0 ? enabledCameras[0] : null;

    /// <summary>Size of the screen the camera maps to (the render device's game area).</summary>
    public static Vector2 ScreenSize => RenderSystem.CurrentScreenSize;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * OrthographicSize);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>The world rectangle the camera sees (minimum corner bottom left).</summary>
    public RectF WorldRect
    {
        get
        {
            Vector3 p = Transform.Position;
            float halfH = OrthographicSize;
            float halfW = halfH * Aspect;
            return new RectF(p.X - halfW, p.Y - halfH, 2f * halfW, 2f * halfH);
        }
    }

    /// <summary>Maps world points (y up) to screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            Vector2 screen = ScreenSize;
            float k = screen.Y / (2f * OrthographicSize);
            Vector3 p = Transform.Position;
            return new Matrix3x2(k, 0f, 0f, -k, (screen.X * 0.5f) - (p.X * k), (screen.Y * 0.5f) + (p.Y * k));
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(new Vector2(world.X, world.Y));

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    /// <summary>The world point under a screen pixel, at z 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Vector2 size = ScreenSize;
        float k = size.Y / (2f * OrthographicSize);
        Vector3 p = Transform.Position;
        return new Vector3(p.X + ((screen.X - (size.X * 0.5f)) / k), p.Y - ((screen.Y - (size.Y * 0.5f)) / k), 0f);
    }

    /// <summary>Forgets every enabled camera; the engine's reset calls this.</summary>
    internal static void ResetAll() => enabledCameras.Clear();

    protected internal override void OnEnable()
    {
        if (!enabledCameras.Contains(this))
        {
            enabledCameras.Add(this);
        }
    }

    protected internal override void OnDisable() => enabledCameras.Remove(this);
}
