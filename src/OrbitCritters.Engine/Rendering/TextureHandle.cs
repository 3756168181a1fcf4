namespace OrbitCritters.Engine.Rendering;

/// <summary>A texture owned by the render device; 0 is no texture.</summary>
public readonly record struct TextureHandle(int Id)
{
    public bool IsValid => Id != 0;
}
