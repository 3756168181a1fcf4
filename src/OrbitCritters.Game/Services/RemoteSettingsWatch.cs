using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Services.RemoteConfig;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Asks the remote configuration for new values every <see cref="FileRemoteConfigService.CheckIntervalSeconds"/>
/// seconds of real time, after the frame's update, so <see cref="RemoteSettings.OnRemoteSettingsUpdated"/>
/// reaches its readers on the main thread between two frames' updates.
/// </summary>
public sealed class RemoteSettingsWatch : IPostUpdateSystem
{
    private readonly FrameTime time;
    private double lastCheck;

    public RemoteSettingsWatch(FrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.time = time;
        lastCheck = time.RealtimeSinceStartup;
    }

    public void PostUpdate()
    {
        double now = time.RealtimeSinceStartup;
        if (now - lastCheck < FileRemoteConfigService.CheckIntervalSeconds)
        {
            return;
        }

        lastCheck = now;
        RemoteSettings.CheckForUpdates();
    }

    public void Reset() => lastCheck = time.RealtimeSinceStartup;
}
