using System.Globalization;

namespace OrbitCritters.Game.State.Masked;

/// <summary>
/// A double held in memory as value minus a random offset, so the plain balance never sits in memory.
/// Callers make a new object for every change, which draws a new offset; nothing verifies the mask.
/// </summary>
public sealed class SDouble
{
    private double value;
    private int offset;
    private bool apart;

    /// <summary>Holds 0.</summary>
    public SDouble()
    {
    }

    private SDouble(double plain)
    {
        Value = plain;
    }

    /// <summary>The plain value; setting masks it with a fresh offset.</summary>
    public double Value
    {
        get => value + offset;
        set
        {
            offset = apart ? MaskOffset.DrawApart() : MaskOffset.Draw();
            this.value = value - offset;
        }
    }

    public static implicit operator SDouble(double plain) => new(plain);

    /// <summary>Holds <paramref name="plain"/>, masked now and at every change from the sequence kept apart from the game's draws.</summary>
    public static SDouble Apart(double plain)
    {
        var masked = new SDouble() { apart = true };
        masked.Value = plain;
        return masked;
    }

    public static implicit operator double(SDouble masked) => masked.Value;

    /// <summary>The plain value in the device's number format.</summary>
    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "{0}", Value);
}
