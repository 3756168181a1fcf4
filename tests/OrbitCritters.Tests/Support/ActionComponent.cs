using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Tests.Support;

/// <summary>A component whose Update runs whatever the test hands it.</summary>
public sealed class ActionComponent : Component
{
    public Action? OnUpdate { get; set; }

    public Action? OnFixedUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();

    protected internal override void FixedUpdate() => OnFixedUpdate?.Invoke();
}
