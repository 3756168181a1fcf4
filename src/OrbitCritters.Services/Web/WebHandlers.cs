using System;
using System.Net.Http;

namespace OrbitCritters.Services.Web;

/// <summary>The HTTP handler every web client of the game is built on.</summary>
internal static class WebHandlers
{
    /// <summary>
    /// Redirects followed for one request. The runtime's default of 50 let a redirect loop send
    /// hundreds of requests a minute, as each failed request is asked again.
    /// </summary>
    public const int MaxRedirects = 3;

    public static SocketsHttpHandler Create() => new()
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        MaxAutomaticRedirections = MaxRedirects,
    };
}
