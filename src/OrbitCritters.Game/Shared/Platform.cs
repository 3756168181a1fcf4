namespace OrbitCritters.Game.Shared;

/// <summary>The store a build ships to; picks which link of the link table applies.</summary>
public enum Platform
{
    Unknown = 0,
    GooglePlay = 1,
    AppStore = 2,
    Amazon = 3,
}
