using System.Collections.Generic;

namespace OrbitCritters.Engine.Rendering;

/// <summary>One drawing into a render target as the headless device recorded it: where from, onto what, and the draw calls sent.</summary>
public sealed record RecordedRender(TextureHandle Target, int Width, int Height, RectF Area, Color Clear, IReadOnlyList<DrawCommand> Commands);
