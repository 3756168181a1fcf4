using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>A screen-tap catcher: a click on it calls back with the tapped point in the main camera's world, z = 0.</summary>
public sealed class ClickCatcher : Component, IPointerClickHandler
{
    public Action<Vector3>? onClick { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Camera.Main is not { } camera)
        {
            return;
        }

        Vector3 world = camera.ScreenToWorldPoint(eventData.Position);
        onClick?.Invoke(new Vector3(world.X, world.Y, 0f));
    }

    protected override void OnDestroy() => onClick = null;
}
