namespace OrbitCritters.Engine.Rendering;

/// <summary>A font owned by the render device; 0 is the device's built-in font.</summary>
public readonly record struct FontHandle(int Id);
