using System;

namespace OrbitCritters.Services.Device;

/// <summary>A device with a given identifier, for tests and for tools that open another device's store.</summary>
public sealed class FixedDeviceInfo : IDeviceInfo
{
    public FixedDeviceInfo(string deviceUniqueIdentifier)
    {
        ArgumentNullException.ThrowIfNull(deviceUniqueIdentifier);
        DeviceUniqueIdentifier = deviceUniqueIdentifier;
    }

    public string DeviceUniqueIdentifier { get; }
}
