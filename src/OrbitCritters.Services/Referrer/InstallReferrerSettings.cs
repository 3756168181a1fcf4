using System;

namespace OrbitCritters.Services.Referrer;

/// <summary>
/// The desktop's install referrer: the text of <c>ORBITCRITTERS_REFERRER</c>, cut at
/// <see cref="MaxLength"/> characters, or <see cref="EmptyReferrer"/> when it is unset or empty
/// (what the maker's receiver answers when it captured nothing).
/// </summary>
public static class InstallReferrerSettings
{
    public const string Variable = "ORBITCRITTERS_REFERRER";
    public const string EmptyReferrer = "EMPTY_REFERRER";
    public const int MaxLength = 2048;

    public static string FromEnvironment() => FromSetting(Environment.GetEnvironmentVariable(Variable));

    public static string FromSetting(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return EmptyReferrer;
        }

        // A surrogate pair is not split at the cut.
        int length = Math.Min(value.Length, MaxLength);
        if (length < value.Length && char.IsHighSurrogate(value[length - 1]))
        {
            length--;
        }

        return length == value.Length ? value : value[..length];
    }
}
