namespace OrbitCritters.Services.Device;

/// <summary>What the game needs to know about the device it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>
    /// An identifier that stays the same across runs on this device. The encrypted save binds its
    /// entry names to it, so a change makes every stored save unreachable.
    /// </summary>
    string DeviceUniqueIdentifier { get; }
}
