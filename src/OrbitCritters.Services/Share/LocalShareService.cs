using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Services.Share;

/// <summary>
/// Stands in for the share sheet: a shared picture is written into the settings' folder (see
/// <see cref="ShareSettings"/>), named from the device's local date and time, and the sheet answers
/// success after the settings' delay; set to cancel or fail, it writes nothing and answers so. Every
/// share is recorded.
/// </summary>
/// <remarks>
/// The name never comes from the title or the text: those are the game's words, possibly translated,
/// and a folder part or a dot-dot in them must not move the file.
/// </remarks>
public sealed class LocalShareService : IShareService
{
    public const string FilePrefix = "orbitcritters-";

    private readonly List<ShareRequest> requests = new();
    private readonly IDeviceClock clock;
    private readonly Action<string>? log;
    private ShareRequest? open;
    private DateTime answerAt;

    /// <summary>A sheet on the device's own clock.</summary>
    /// <param name="log">Takes one line per share, when given.</param>
    public LocalShareService(ShareSettings settings, Action<string>? log)
        : this(settings, null, log)
    {
    }

    /// <param name="clock">The clock the delay runs on and the file is named from; the device's when null.</param>
    /// <param name="log">Takes one line per share, when given.</param>
    public LocalShareService(ShareSettings settings, IDeviceClock? clock = null, Action<string>? log = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.clock = clock ?? DeviceClock.Instance;
        this.log = log;
    }

    public event Action<ShareResult>? ShareCompleted;

    public ShareSettings Settings { get; }

    public IReadOnlyList<ShareRequest> Requests => requests;

    /// <summary>True while a sheet waits for the player's answer.</summary>
    public bool IsOpen => open is not null;

    public ShareRequest ShareImage(byte[] png, string title, string text)
    {
        ArgumentNullException.ThrowIfNull(png);
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        if (open is not null)
        {
            log?.Invoke("Share: a new sheet replaces the one still open");
        }

        DateTime now = clock.UtcNow;
        ShareResult result = Settings.Answer;
        string? path = null;
        if (result == ShareResult.Success && Settings.Folder is { } folder)
        {
            path = Write(folder, png, now);
            result = path is null ? ShareResult.Fail : result;
        }

        var request = new ShareRequest(png, title, text, path) { Result = result };
        requests.Add(request);
        open = request;
        answerAt = now.AddSeconds(Settings.DelaySeconds);
        log?.Invoke("Share of a " + png.Length.ToString(CultureInfo.InvariantCulture) + "-byte picture: " + request.Result + (path is null ? string.Empty : ", saved as " + path));
        return request;
    }

    public void Update()
    {
        if (open is not { } request || clock.UtcNow < answerAt)
        {
            return;
        }

        open = null;
        ShareCompleted?.Invoke(request.Result);
    }

    /// <summary>The file name of a picture shared at <paramref name="localTime"/>; <paramref name="copy"/> 1 is the first of that second.</summary>
    public static string FileName(DateTime localTime, int copy) =>
        FilePrefix + localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture)
        + (copy > 1 ? "-" + copy.ToString(CultureInfo.InvariantCulture) : string.Empty) + ".png";

    private string? Write(string folder, byte[] png, DateTime utcNow)
    {
        string temporary = Path.Combine(folder, FilePrefix + "writing.part");
        try
        {
            Directory.CreateDirectory(folder);

            // Written whole under a working name first, so a picture in the folder is never half a picture.
            File.WriteAllBytes(temporary, png);
            DateTime local = utcNow.ToLocalTime();
            for (int copy = 1; ; copy++)
            {
                string path = Path.Combine(folder, FileName(local, copy));
                if (File.Exists(path))
                {
                    continue;
                }

                File.Move(temporary, path, false);
                return path;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log?.Invoke("Share could not write its picture in " + folder + ": " + exception.Message);
            TryDelete(temporary);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only the working name is left behind; the next share writes over it.
        }
    }
}
