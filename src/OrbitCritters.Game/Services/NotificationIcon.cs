using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The large picture of the game's reminders: the money box of the common pack, read into memory
/// because the plug-in takes it as a PNG of its pixels. Read when a reminder is first sent, not at start.
/// </summary>
public static class NotificationIcon
{
    /// <summary>The picture's file among the assets.</summary>
    public const string FileName = "packs/common/shop/safe.png";

    /// <summary>The picture, or null (logged once per call) when the assets lack it or it does not read.</summary>
    public static Texture2D? Load()
    {
        if (ResourceCatalog.FindFile(FileName) is not { } path)
        {
            Log.Warning("The reminders' large picture " + FileName + " is missing; they go without one.");
            return null;
        }

        try
        {
            byte[] rgba = PngDecoder.Decode(File.ReadAllBytes(path), out int width, out int height);
            return new Texture2D(width, height, rgba, "notification-icon");
        }
        catch (System.Exception exception) when (exception is IOException or InvalidDataException or System.UnauthorizedAccessException)
        {
            Log.Warning("The reminders' large picture " + path + " does not read; they go without one: " + exception.Message);
            return null;
        }
    }
}
