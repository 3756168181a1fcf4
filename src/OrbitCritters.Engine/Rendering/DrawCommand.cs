using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// One recorded draw call of the headless device. <see cref="Source"/> is the texture part of a texture draw (negative size: flipped);
/// <see cref="Border"/> the nine-slice borders of a sliced draw, whose border scale is in <see cref="PixelSize"/>.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    RectF Rectangle,
    Color Color,
    TextureHandle Texture,
    string? Text,
    float PixelSize,
    float RotationDegrees,
    Vector2 Origin,
    RectF Source = default,
    Vector4 Border = default);
