using System.Globalization;

namespace OrbitCritters.Game.State.Masked;

/// <summary>An int held in memory as value minus a random offset, in wrapping arithmetic, so it reads back exactly.</summary>
public sealed class SInt
{
    private int _Value;
    private int offset;
    private bool apart;

    /// <summary>Holds 0.</summary>
    public SInt()
    {
    }

    private SInt(int plain)
    {
        Value = plain;
    }

    /// <summary>The plain value; setting masks it with a fresh offset.</summary>
    public int Value
    {
        get => unchecked(_Value + offset);
        set
        {
            offset = apart ? MaskOffset.DrawApart() : MaskOffset.Draw();
            _Value = unchecked(value - offset);
        }
    }

    public static implicit operator SInt(int plain) => new(plain);

    /// <summary>Holds <paramref name="plain"/>, masked now and at every change from the sequence kept apart from the game's draws.</summary>
    public static SInt Apart(int plain)
    {
        var masked = new SInt() { apart = true };
        masked.Value = plain;
        return masked;
    }

    public static implicit operator int(SInt masked) => masked.Value;

    /// <summary>The plain value in the device's number format.</summary>
    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "{0}", Value);
}
