using System;

namespace OrbitCritters.Engine.Core;

/// <summary>The per-frame calls a component class overrides; the loop calls only those.</summary>
[Flags]
internal enum ComponentStages
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
