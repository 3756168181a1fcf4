/*
 * Checks how RatesServiceSettings.FromSettings turns an optional host and an optional access key
 * into a rates link and the key in use. Unusable values don't throw: a refused host leaves no
 * link, a refused key gives way to the default, and the callback, here a list, receives a warning.
 * Each test passes null for the other setting, so the warnings it counts come from one value.
 */
using System.Collections.Generic;
using OrbitCritters.Services.Web;
using Xunit;

namespace OrbitCritters.Tests.Services.Web;

public sealed class RatesServiceSettingsTests
{
    /// <summary>
    /// Has to differ from DefaultAccessKey, or the rows using it couldn't show a replacement.
    /// </summary>
    private const string OtherKey = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Plain http is accepted only for this machine. A base path without a trailing slash is kept,
    /// so "/v2" becomes "/v2/currency/..." and isn't lost when the link is built.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("https://api.example/", "https://api.example/currency/2026-12-25/?access_key=" + RatesServiceSettings.DefaultAccessKey + "&base=EUR")]
    [InlineData("https://api.example/v2", "https://api.example/v2/currency/2026-12-25/?access_key=" + RatesServiceSettings.DefaultAccessKey + "&base=EUR")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/currency/2026-12-25/?access_key=" + RatesServiceSettings.DefaultAccessKey + "&base=EUR")]
    [InlineData("http://localhost/", "http://localhost/currency/2026-12-25/?access_key=" + RatesServiceSettings.DefaultAccessKey + "&base=EUR")]
    [InlineData("http://api.example/", null)]
    [InlineData("ftp://api.example/", null)]
    [InlineData("api.example", null)]
    public void RatesLink_Host_IsHttpsOrThisMachine(string? host, string? expected)
    {
        var warnings = new List<string>();
        RatesServiceSettings settings = RatesServiceSettings.FromSettings(host, null, warnings.Add);

        Assert.Equal(expected, settings.RatesLink("2026-12-25"));
        // A given but refused host must warn exactly once; null and empty mean "not set" and stay
        // silent.
        Assert.Equal(expected is null && !string.IsNullOrEmpty(host), warnings.Count == 1);
    }

    /// <summary>
    /// Outer spaces are trimmed before the check. The refused rows are near misses: upper-case
    /// digits, too few characters, and a final "g" outside the hexadecimal range.
    /// </summary>
    [Theory]
    [InlineData(null, RatesServiceSettings.DefaultAccessKey, false)]
    [InlineData(OtherKey, OtherKey, false)]
    [InlineData(" " + OtherKey + " ", OtherKey, false)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", RatesServiceSettings.DefaultAccessKey, true)]
    [InlineData("short", RatesServiceSettings.DefaultAccessKey, true)]
    [InlineData("0123456789abcdef0123456789abcdeg", RatesServiceSettings.DefaultAccessKey, true)]
    public void AccessKey_Setting_ReplacesTheShippedKeyOnlyWhenWellFormed(string? setting, string expected, bool warned)
    {
        var warnings = new List<string>();
        RatesServiceSettings settings = RatesServiceSettings.FromSettings(null, setting, warnings.Add);

        Assert.Equal(expected, settings.AccessKey);
        Assert.Equal(warned, warnings.Count == 1);
        // A refused key must not be repeated in the warning text, since it may be a real key with
        // a typing error.
        Assert.DoesNotContain(warnings, line => setting is not null && line.Contains(setting.Trim(), System.StringComparison.Ordinal));
    }
}
