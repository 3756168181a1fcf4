namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>The curve pair a <see cref="ConversionButton"/> breathes along.</summary>
public enum TypeConversionButton
{
    /// <summary>x on the sine, y on the cosine: one axis squashes while the other stretches.</summary>
    JellySin = 0,

    /// <summary>x on the cosine, y on the sine.</summary>
    JellyCos = 1,

    /// <summary>Both axes on the sine: grows and shrinks as a whole.</summary>
    BallSin = 2,

    /// <summary>Both axes on the cosine.</summary>
    BallCos = 3,
}
