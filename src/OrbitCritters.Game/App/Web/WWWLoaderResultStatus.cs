namespace OrbitCritters.Game.App.Web;

/// <summary>How a web GET of <see cref="WWWLoader"/> ended.</summary>
public enum WWWLoaderResultStatus
{
    Success = 0,
    Fail = 1,
}
