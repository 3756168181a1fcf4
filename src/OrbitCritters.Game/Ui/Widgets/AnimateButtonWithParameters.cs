namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>The press animation with its own squash factors.</summary>
public sealed class AnimateButtonWithParameters : AnimateButton
{
    public float xScaleFactor = 1.1f;
    public float yScaleFactor = 0.8f;

    protected override float SquashX => xScaleFactor;

    protected override float SquashY => yScaleFactor;
}
