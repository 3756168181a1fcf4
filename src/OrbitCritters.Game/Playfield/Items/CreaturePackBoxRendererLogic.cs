using System;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>The drawing of a creature-pack box.</summary>
public sealed class CreaturePackBoxRendererLogic : FieldItemRenderingLogic
{
    public event Action? CreaturePackBoxHidEvent;

    protected override void RaiseHid() => CreaturePackBoxHidEvent?.Invoke();
}
