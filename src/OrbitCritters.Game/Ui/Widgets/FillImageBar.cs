/*
 * Keeps the last value given to SetFill in ammount and passes it on unclamped; with no image, only
 * the stored number changes.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>A gauge drawn through its image's fill amount.</summary>
public sealed class FillImageBar : Component
{
    public Image? imageFill;
    public float ammount;

    public void SetFill(float value)
    {
        ammount = value;
        if (imageFill is not null)
        {
            imageFill.FillAmount = value;
        }
    }
}
