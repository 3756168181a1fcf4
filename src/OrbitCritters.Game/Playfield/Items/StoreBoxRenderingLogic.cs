using System;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>The drawing of a creature box.</summary>
public sealed class StoreBoxRenderingLogic : FieldItemRenderingLogic
{
    public event Action? StoreBoxHidEvent;

    protected override void RaiseHid() => StoreBoxHidEvent?.Invoke();
}
