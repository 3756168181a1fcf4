namespace OrbitCritters.Engine.Rendering;

public enum DrawCommandKind
{
    Texture = 0,
    Rectangle = 1,
    Text = 2,
    PushClip = 3,
    PopClip = 4,

    /// <summary>A nine-slice texture draw: <see cref="DrawCommand.Border"/> holds the borders, <see cref="DrawCommand.PixelSize"/> their scale.</summary>
    SlicedTexture = 5,
}
