namespace OrbitCritters.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; kept objects stay.</summary>
    Single = 0,

    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive = 1,
}
