namespace OrbitCritters.Game.Services;

/// <summary>One row of the translation table: a key and its values, one per language column.</summary>
public sealed class Trans
{
    public Trans(string code, string[] val)
    {
        this.code = code;
        this.val = val;
    }

    /// <summary>The key.</summary>
    public string code;

    /// <summary>The values in the header's column order; never empty, possibly shorter than the header.</summary>
    public string[] val;

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", code, string.Join(", ", val));
}
