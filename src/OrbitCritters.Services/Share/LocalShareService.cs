using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace OrbitCritters.Services.Share;

/// <summary>
/// Stands in for the share sheet: a shared picture is written as the next free
/// "orbitcritters-share-N.png" in the settings' folder (see <see cref="ShareSettings"/>) and the share
/// succeeds; set to cancel or fail, it writes nothing and answers so. Every share is recorded.
/// </summary>
public sealed class LocalShareService : IShareService
{
    private readonly List<ShareRequest> requests = new();
    private readonly Action<string>? log;

    /// <param name="log">Takes one line per share, when given.</param>
    public LocalShareService(ShareSettings settings, Action<string>? log = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.log = log;
    }

    public ShareSettings Settings { get; }

    public IReadOnlyList<ShareRequest> Requests => requests;

    public ShareResult ShareImage(byte[] png, string title, string text)
    {
        ArgumentNullException.ThrowIfNull(png);
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        ShareResult result = Settings.Answer;
        string? path = null;
        if (result == ShareResult.Success && Settings.Folder is { } folder)
        {
            try
            {
                Directory.CreateDirectory(folder);
                path = FreeName(folder);
                File.WriteAllBytes(path, png);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                log?.Invoke("Share could not write its picture in " + folder + ": " + exception.Message);
                path = null;
                result = ShareResult.Fail;
            }
        }

        requests.Add(new ShareRequest(png, title, text, result, path));
        log?.Invoke("Share of a " + png.Length.ToString(CultureInfo.InvariantCulture) + "-byte picture: " + result + (path is null ? string.Empty : ", saved as " + path));
        return result;
    }

    private static string FreeName(string folder)
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, "orbitcritters-share-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }
}
