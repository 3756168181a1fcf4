namespace OrbitCritters.Services.GameServices;

/// <summary>FNV-1a over a text's characters: the same in every run, unlike <c>string.GetHashCode</c>.</summary>
internal static class StableHash
{
    public static uint Of(string text)
    {
        uint hash = 2166136261;
        for (int i = 0; i < text.Length; i++)
        {
            hash ^= text[i];
            hash *= 16777619;
        }

        return hash;
    }
}
