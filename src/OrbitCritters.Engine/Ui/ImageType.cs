namespace OrbitCritters.Engine.Ui;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture, from <see cref="Image.FillOrigin"/>.</summary>
    Filled = 1,

    /// <summary>
    /// A nine-slice: the sprite's borders keep their size (one canvas unit per pixel) and only the
    /// edges and centre stretch; a sprite without borders is drawn as <see cref="Simple"/>.
    /// </summary>
    Sliced = 2,
}
