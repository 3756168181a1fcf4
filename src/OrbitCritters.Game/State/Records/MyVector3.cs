using System;
using System.Globalization;
using System.Numerics;

namespace OrbitCritters.Game.State.Records;

/// <summary>A saved position of a field object.</summary>
public sealed class MyVector3
{
    public float x;
    public float y;
    public float z;

    public MyVector3()
    {
    }

    public MyVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator MyVector3(Vector3 vector) => new(vector.X, vector.Y, vector.Z);

    public static implicit operator Vector3(MyVector3 vector) => new(vector.x, vector.y, vector.z);

    /// <summary>The three values with at most three decimals, joined by ",". Invariant culture, so the "," stays a separator.</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.###},{1:0.###},{2:0.###}", x, y, z);

    /// <summary>Reads parts 0, 1 and 2 of a ","-separated text; throws when one is missing or not a number.</summary>
    public static MyVector3 Parse(string text)
    {
        string[] parts = text.Split(',');
        if (parts.Length < 3)
        {
            throw new FormatException("A position needs three numbers: " + text);
        }

        return new MyVector3(
            float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture));
    }

    /// <summary>True when the text is exactly three ","-separated numbers; the values are not kept.</summary>
    public static bool TryParse(string text)
    {
        string[] parts = text.Split(',');
        if (parts.Length != 3)
        {
            return false;
        }

        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                return false;
            }
        }

        return true;
    }
}
