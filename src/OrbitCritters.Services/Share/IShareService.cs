namespace OrbitCritters.Services.Share;

/// <summary>The platform's share sheet.</summary>
public interface IShareService
{
    /// <summary>
    /// Offers a PNG picture with a title and a text to the player's other apps and answers how that
    /// ended. The caller must not change <paramref name="png"/> afterwards.
    /// </summary>
    ShareResult ShareImage(byte[] png, string title, string text);
}
