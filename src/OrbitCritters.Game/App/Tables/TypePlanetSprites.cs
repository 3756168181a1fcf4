namespace OrbitCritters.Game.App.Tables;

/// <summary>Kinds of planet pictures; kept for the data's sake, no lookup takes it.</summary>
public enum TypePlanetSprites
{
    Regions = 0,
    Previews = 1,
}
