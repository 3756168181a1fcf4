namespace OrbitCritters.Game.State.Records;

/// <summary>Keys of the legacy graphics settings.</summary>
public enum GraphicSettingsType
{
    Resolution = 0,
    TextureQuality = 1,
    LodBias = 2,
    ShadowResolution = 3,
    ShadowDistance = 4,
}
