using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>One owned planet. The constructor leaves the three sections missing; reading always makes them present.</summary>
public sealed class PlanetItem
{
    public int IdPlanet;

    /// <summary>The region on screen; held in memory only.</summary>
    [JsonIgnore]
    public int IdActualRegion;

    public PlanetProgressData? PlanetProgressData;
    public PlanetResourceData? PlanetResourceData;
    public PlanetCapsuleData? PlanetCapsuleData;
}
