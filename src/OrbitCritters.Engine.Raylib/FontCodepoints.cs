namespace OrbitCritters.Engine.Raylib;

/// <summary>The characters every font is rasterised with: the game's Latin and Cyrillic texts.</summary>
internal static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    {
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x04FF), // Cyrillic
        (0x2013, 0x2014), // dashes
        (0x2018, 0x201E), // quotes
        (0x2022, 0x2022), // bullet
        (0x2026, 0x2026), // ellipsis
        (0x20AC, 0x20AC), // euro
        (0x20BD, 0x20BD), // rouble
        (0x2116, 0x2116), // numero
    };

    public static int[] Create()
    {
        int count = 0;
        for (int i = 0; i < Ranges.Length; i++)
        {
            count += Ranges[i].Last - Ranges[i].First + 1;
        }

        int[] codepoints = new int[count];
        int at = 0;
        for (int i = 0; i < Ranges.Length; i++)
        {
            for (int c = Ranges[i].First; c <= Ranges[i].Last; c++)
            {
                codepoints[at++] = c;
            }
        }

        return codepoints;
    }
}
