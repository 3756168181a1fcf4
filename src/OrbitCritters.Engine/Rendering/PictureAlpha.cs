namespace OrbitCritters.Engine.Rendering;

/// <summary>What a picture's alpha channel holds, as found when its pixels were last written or uploaded.</summary>
internal enum PictureAlpha
{
    /// <summary>Not looked at yet (never uploaded, or a picture the backend loaded itself).</summary>
    Unknown,

    /// <summary>Every pixel fully opaque: drawn untinted over the whole screen, it hides everything behind it.</summary>
    Opaque,

    /// <summary>Every pixel fully transparent: drawing it leaves every pixel as it was.</summary>
    Transparent,

    /// <summary>Some of both, or partly transparent pixels.</summary>
    Mixed,
}
