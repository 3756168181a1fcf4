using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.App.Popups;

/// <summary>The popup controller on the persistent "PopupSystem" object.</summary>
public sealed class PopupController : Component
{
    public bool IsInitialised { get; private set; }

    public void Init() => IsInitialised = true;
}
