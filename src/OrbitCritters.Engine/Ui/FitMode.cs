namespace OrbitCritters.Engine.Ui;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>The axis keeps the size it was given.</summary>
    Unconstrained = 0,

    /// <summary>The axis takes the size its content asks for.</summary>
    PreferredSize = 1,
}
