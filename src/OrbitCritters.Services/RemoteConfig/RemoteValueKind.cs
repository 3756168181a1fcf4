/*
 * Tells typed reads which field of a RemoteValue counts.
 */
namespace OrbitCritters.Services.RemoteConfig;

public enum RemoteValueKind
{
    /// <summary>
    /// Zero, so a default RemoteValue matches no typed read.
    /// </summary>
    Other = 0,
    Number = 1,
    Bool = 2,
    Text = 3,
}
