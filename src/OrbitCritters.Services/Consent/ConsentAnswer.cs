namespace OrbitCritters.Services.Consent;

/// <summary>The answer texts of the platform's consent dialog.</summary>
public static class ConsentAnswer
{
    public const string Yes = "1";

    public const string No = "0";

    public static string ToText(bool consent) => consent ? Yes : No;
}
