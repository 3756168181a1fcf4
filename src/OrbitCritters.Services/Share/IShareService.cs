namespace OrbitCritters.Services.Share;

/// <summary>The platform's share sheet.</summary>
public interface IShareService
{
    /// <summary>Offers a picture with a text to the player's other apps. The caller must not change <paramref name="png"/> afterwards.</summary>
    void ShareImage(byte[] png, string text);
}
