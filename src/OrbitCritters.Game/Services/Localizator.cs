namespace OrbitCritters.Game.Services;

/// <summary>
/// Translation of text keys. Until the translation table is in, a key translates to itself,
/// with the requested case.
/// </summary>
public static class Localizator
{
    public static string Translate(string key) => key;

    public static string Translate(string key, CaseType caseType)
    {
        return caseType switch
        {
            CaseType.Uppercase => key.ToUpperInvariant(),
            CaseType.Lowercase => key.ToLowerInvariant(),
            CaseType.Capitalize => FirstLetterToUpper(key),
            _ => key,
        };
    }

    /// <summary>Lower-cases the text, then upper-cases its first letter; shorter than 2 characters: upper-cased.</summary>
    public static string FirstLetterToUpper(string text)
    {
        if (text.Length < 2)
        {
            return text.ToUpperInvariant();
        }

        string lower = text.ToLowerInvariant();
        return char.ToUpperInvariant(lower[0]) + lower.Substring(1);
    }
}
