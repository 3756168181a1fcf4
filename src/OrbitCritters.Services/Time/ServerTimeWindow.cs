using System;

namespace OrbitCritters.Services.Time;

/// <summary>
/// The server times the game believes: none before its first release, none more than a day ahead
/// of the device's clock. Anything else is a broken or hostile reply and counts as no answer.
/// </summary>
/// <remarks>
/// A day of slack keeps a device whose clock runs somewhat slow (or sits in a far time zone set
/// as UTC) syncing, while a reply years ahead cannot fill every timer and money box at once.
/// </remarks>
public static class ServerTimeWindow
{
    /// <summary>The game's first release date; no true server time is earlier.</summary>
    public static readonly DateTimeOffset FirstReleaseDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary><see cref="FirstReleaseDate"/> in seconds since the Unix epoch.</summary>
    public const long FirstReleaseSeconds = 1_577_836_800;

    /// <summary>How far ahead of the device's clock a server time may be, in seconds.</summary>
    public const long MaxAheadOfDeviceSeconds = 86_400;

    /// <summary>Whether <paramref name="serverSeconds"/> can be the server's time while the device reads <paramref name="deviceSeconds"/>.</summary>
    public static bool IsPlausible(long serverSeconds, long deviceSeconds) =>
        serverSeconds >= FirstReleaseSeconds && serverSeconds - MaxAheadOfDeviceSeconds <= deviceSeconds;
}
