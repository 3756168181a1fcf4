namespace OrbitCritters.Engine.Raylib;

/// <summary>What one finished frame drew through <see cref="RaylibRenderDevice"/>, for tests and smoke checks.</summary>
public readonly record struct RaylibFrameStats(int Rectangles, int Textures, int Texts, int Clips);
