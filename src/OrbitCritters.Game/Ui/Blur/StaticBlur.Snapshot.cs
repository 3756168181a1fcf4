using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui.Blur;

public sealed partial class StaticBlur
{
    /// <summary>The screen rendered at a quarter of its size and blurred, or null when the device cannot render offscreen.</summary>
    private Texture2D? TakeSnapshot() => null;
}
