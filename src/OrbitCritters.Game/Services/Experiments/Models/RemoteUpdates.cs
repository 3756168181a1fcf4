using System;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The models' one way onto the remote configuration's update notice.</summary>
internal static class RemoteUpdates
{
    /// <summary>Subscribes once: a model asked again while still waiting must not pile up handlers.</summary>
    public static void Follow(Action handler)
    {
        RemoteSettings.OnRemoteSettingsUpdated -= handler;
        RemoteSettings.OnRemoteSettingsUpdated += handler;
    }

    public static void Leave(Action handler) => RemoteSettings.OnRemoteSettingsUpdated -= handler;
}
