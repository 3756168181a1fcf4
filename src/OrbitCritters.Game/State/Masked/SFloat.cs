using System.Globalization;

namespace OrbitCritters.Game.State.Masked;

/// <summary>A float held in memory as value minus a random offset; reads back within float rounding of the offset's size.</summary>
public sealed class SFloat
{
    private float _Value;
    private int offset;

    public SFloat(float plain)
    {
        Value = plain;
    }

    /// <summary>The plain value; setting masks it with a fresh offset.</summary>
    public float Value
    {
        get => _Value + offset;
        set
        {
            offset = MaskOffset.Draw();
            _Value = value - offset;
        }
    }

    /// <summary>The plain value in the device's number format.</summary>
    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "{0}", Value);
}
