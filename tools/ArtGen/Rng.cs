namespace ArtGen;

/// <summary>A small seeded generator, so every run draws the same pictures.</summary>
internal sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = (seed * 0x9E3779B97F4A7C15UL) + 0x632BE59BD9B4E019UL;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 40) / (float)(1UL << 24);
    }

    public float Range(float min, float max) => min + ((max - min) * Next());
}
