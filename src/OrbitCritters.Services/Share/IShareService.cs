using System;

namespace OrbitCritters.Services.Share;

/// <summary>The platform's share sheet.</summary>
/// <remarks>
/// One sheet at a time: <see cref="ShareImage"/> opens it, and the player's answer comes later as
/// <see cref="ShareCompleted"/>, raised from <see cref="Update"/> on the main thread. Subscribe before
/// sharing; a sheet opened over one still open replaces it, and the older one never answers.
/// </remarks>
public interface IShareService
{
    /// <summary>The sheet's completion notice: how the last share ended. Raised only from <see cref="Update"/>.</summary>
    event Action<ShareResult>? ShareCompleted;

    /// <summary>
    /// Offers a PNG picture with a title and a text to the player's other apps and says what became of
    /// the picture (where it was put, when it was put anywhere). The caller must not change
    /// <paramref name="png"/> afterwards.
    /// </summary>
    ShareRequest ShareImage(byte[] png, string title, string text);

    /// <summary>Called once a frame on the main thread; raises <see cref="ShareCompleted"/> when the open sheet has answered.</summary>
    void Update();
}
