using System;
using System.Collections;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.App.Web;

/// <summary>
/// The game's plain web GET with a time-out: the request runs on the thread pool, a routine on the
/// persistent "WWWLoader" object waits for it without blocking, and the callback runs on the main
/// thread in the first frame after the reply.
/// </summary>
/// <remarks>
/// Several requests may run at once, each with its own routine and callback. When the loader's
/// object goes (only at a reset), its routines stop and their requests are cancelled: no callback
/// comes after that.
/// </remarks>
public sealed class WWWLoader : Component
{
    /// <summary>The largest reply body read unless a caller allows another, in bytes.</summary>
    public const int DefaultMaxReplyBytes = 1024 * 1024;

    private static WWWLoader? instance;
    private static IWebGetService? webService;

    private readonly CancellationTokenSource stopping = new();

    /// <summary>The platform's web client; the HTTP client unless the composition root or a test sets another.</summary>
    public static IWebGetService WebService
    {
        get => webService ??= new HttpWebGetService();
        set => webService = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The loader, once a request made it.</summary>
    public static WWWLoader? Instance => instance;

    /// <summary>
    /// Starts one GET of <paramref name="link"/> with a time-out of <paramref name="breakTime"/>
    /// truncated to whole seconds (none when that is 0 or less). <paramref name="callback"/>, when
    /// given, runs later on the main thread. A body longer than <paramref name="maxReplyBytes"/>
    /// is not read to its end and fails the request.
    /// </summary>
    public static void Load(string link, float breakTime, Action<WWWLoaderResult>? callback, int maxReplyBytes = DefaultMaxReplyBytes) =>
        Load(null, link, breakTime, callback, maxReplyBytes);

    /// <summary>As the other overload, asking <paramref name="web"/> instead of <see cref="WebService"/> when it is given.</summary>
    public static void Load(IWebGetService? web, string link, float breakTime, Action<WWWLoaderResult>? callback, int maxReplyBytes = DefaultMaxReplyBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxReplyBytes);
        ArgumentNullException.ThrowIfNull(link);
        if (instance is null || instance.IsDestroyed)
        {
            var holder = new GameObject("WWWLoader");
            GameObject.DontDestroyOnLoad(holder);
            instance = holder.AddComponent<WWWLoader>();
        }

        instance.StartCoroutine(instance.Request(web, link, TimeoutOf(breakTime), maxReplyBytes, callback));
    }

    /// <summary>The request's time-out: <paramref name="breakTime"/> in whole seconds, rounded towards zero; no limit for 0 or less.</summary>
    public static TimeSpan TimeoutOf(float breakTime)
    {
        int seconds = float.IsNaN(breakTime) ? 0 : (int)Math.Clamp(MathF.Truncate(breakTime), 0f, int.MaxValue);
        return seconds > 0 ? TimeSpan.FromSeconds(seconds) : Timeout.InfiniteTimeSpan;
    }

    internal static void Reset()
    {
        instance = null;
        webService = null;
    }

    protected override void OnDestroy()
    {
        stopping.Cancel();
        stopping.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private IEnumerator Request(IWebGetService? web, string link, TimeSpan timeout, int maxReplyBytes, Action<WWWLoaderResult>? callback)
    {
        var reply = new TaskWait<WebGetReply>(Send(web ?? WebService, link, timeout, maxReplyBytes, stopping.Token));
        yield return reply;

        WebGetReply answer = reply.GetResultOr(WebGetReply.Failure("no reply"));
        WWWLoaderResult result = answer.Succeeded
            ? new WWWLoaderResult(WWWLoaderResultStatus.Success, answer.Body)
            : new WWWLoaderResult(WWWLoaderResultStatus.Fail, string.Empty);
        if (!answer.Succeeded)
        {
            // The address is not logged: it may carry an access key.
            Log.Warning("WWWLoader: request failed (" + answer.FailureReason + ")");
        }

        callback?.Invoke(result);
    }

    private static Task<WebGetReply> Send(IWebGetService web, string link, TimeSpan timeout, int maxReplyBytes, CancellationToken cancellationToken)
    {
        try
        {
            return web.GetAsync(link, timeout, maxReplyBytes, cancellationToken);
        }
        catch (Exception exception)
        {
            // A client that throws instead of answering counts as a failed request, like a faulted task.
            return Task.FromResult(WebGetReply.Failure(exception.GetType().Name));
        }
    }
}
