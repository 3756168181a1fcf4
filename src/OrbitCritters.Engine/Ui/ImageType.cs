namespace OrbitCritters.Engine.Ui;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture, from <see cref="Image.FillOrigin"/>.</summary>
    Filled = 1,
}
