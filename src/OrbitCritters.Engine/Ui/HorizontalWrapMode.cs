namespace OrbitCritters.Engine.Ui;

public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces to stay within the rectangle's width.</summary>
    Wrap = 0,

    /// <summary>Break only at line breaks; long lines run past the edges.</summary>
    Overflow = 1,
}
