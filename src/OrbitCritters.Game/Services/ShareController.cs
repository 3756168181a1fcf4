using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Shares a text, a file or a picture through the phone's send intent. On the desktop there is no
/// such intent, so it only logs what it was asked to share; nothing in the game calls it (the cards
/// go through <see cref="ShareManager"/>).
/// </summary>
public sealed class ShareController : Component
{
    public const string PictureType = "image/*";

    public void Share(string text) => ShareWithPath(text, null, PictureType);

    public void ShareWithPath(string text, string? path, string type)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(type);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ShareWithPath: {0}:{2}, {1}", text, path, type));
    }

    public void ShareWithTexture(string text, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(texture);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ShareWithTexture: {0}", text));
    }
}
