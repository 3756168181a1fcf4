using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using OrbitCritters.Services.Time;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// The asset server's answers for "schedules/&lt;event&gt;.txt". A folder server gives a file of its
/// "schedules" folder as it is (tests and designers write them), else the fixed rotation at the
/// game clock's time; every other address goes to the server's own client.
/// </summary>
/// <remarks><see cref="FailVariable"/> set to "fail" fails every schedule, on any server.</remarks>
public sealed class SeasonScheduleServer : IWebGetService
{
    public const string FailVariable = "ORBITCRITTERS_SCHEDULES";

    public const string Folder = "schedules";

    private const string FailValue = "fail";

    private static IDeviceClock? wallClock;

    private readonly IWebGetService inner;
    private readonly bool writesRotation;
    private readonly bool fails;
    private readonly Func<double> now;

    /// <param name="writesRotation">The server is a folder that writes the rotation for a schedule it has no file for.</param>
    /// <param name="now">The time the rotation is written for; the game clock's once synchronised, else the wall clock, unless a test gives one.</param>
    public SeasonScheduleServer(IWebGetService inner, bool writesRotation, bool? fails = null, Func<double>? now = null)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.writesRotation = writesRotation;
        this.fails = fails ?? string.Equals(Environment.GetEnvironmentVariable(FailVariable)?.Trim(), FailValue, StringComparison.OrdinalIgnoreCase);
        this.now = now ?? RotationNow;
    }

    /// <summary>The clock the rotation is written by before the game has the server's time; the device's unless a test sets another.</summary>
    public static IDeviceClock WallClock
    {
        get => wallClock ?? DeviceClock.Instance;
        set => wallClock = value;
    }

    public IWebGetService Inner => inner;

    public Task<WebGetReply> GetAsync(string link, TimeSpan timeout, int maxBodyBytes, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (ScheduleEvent(link) is not { } name)
        {
            return inner.GetAsync(link, timeout, maxBodyBytes, cancellationToken);
        }

        if (fails)
        {
            return Task.FromResult(WebGetReply.Failure("schedules switched off"));
        }

        string? path = writesRotation ? FolderWebGetService.PathOf(link) : null;
        if (path is null || File.Exists(path) || !Enum.TryParse(name, ignoreCase: false, out TypeGameEvent typeGameEvent) || !Enum.IsDefined(typeGameEvent))
        {
            return inner.GetAsync(link, timeout, maxBodyBytes, cancellationToken);
        }

        double at = now();
        if (!SeasonRotation.Covers(typeGameEvent, at))
        {
            return Task.FromResult(WebGetReply.Failure("no schedule for that time"));
        }

        return Task.Run(() => WebGetReply.Success(SeasonRotation.Write(typeGameEvent, at)), CancellationToken.None);
    }

    public Task<WebGetReply> DownloadAsync(string link, string destination, TimeSpan timeout, long maxBodyBytes, WebDownloadProgress progress, CancellationToken cancellationToken = default) =>
        inner.DownloadAsync(link, destination, timeout, maxBodyBytes, progress, cancellationToken);

    /// <summary>The event name of a schedule address ("…/schedules/&lt;name&gt;.txt"), or null for another address.</summary>
    public static string? ScheduleEvent(string link)
    {
        const string marker = "/" + Folder + "/";
        const string suffix = ".txt";
        int at = link.LastIndexOf(marker, StringComparison.Ordinal);
        if (at < 0 || !link.EndsWith(suffix, StringComparison.Ordinal))
        {
            return null;
        }

        int from = at + marker.Length;
        int length = link.Length - suffix.Length - from;
        return length > 0 && link.IndexOf('/', from) < 0 ? link.Substring(from, length) : null;
    }

    internal static void Reset() => wallClock = null;

    // The schedules are asked for with the saves, before the first sync: the game clock still reads
    // 0 then, and a rotation written for 1970 would list only its first season, long ended. Like the
    // real server, the stand-in goes by the wall clock until the game has the server's time.
    private static double RotationNow()
    {
        double synced = TimeController.Instance.GetCurrentTime();
        return synced > 0 ? synced : WallClock.UtcNowSeconds;
    }
}
