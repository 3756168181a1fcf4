namespace OrbitCritters.Engine.Ui;

public enum VerticalWrapMode
{
    /// <summary>Draw only the lines that fit the rectangle's height.</summary>
    Truncate = 0,

    /// <summary>Draw every line, past the edges if need be.</summary>
    Overflow = 1,
}
