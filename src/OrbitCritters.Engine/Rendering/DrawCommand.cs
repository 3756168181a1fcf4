using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>One recorded draw call of the headless device.</summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    RectF Rectangle,
    Color Color,
    TextureHandle Texture,
    string? Text,
    float PixelSize,
    float RotationDegrees,
    Vector2 Origin);
