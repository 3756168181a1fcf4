/*
 * Checks the in-memory configuration service: values are kept as text, and each getter parses that
 * text or answers the caller's default. Fetch answers through its callback before it returns,
 * telling whether something was set since the previous fetch.
 */
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Services.RemoteConfig;
using Xunit;

namespace OrbitCritters.Tests.Services.RemoteConfig;

public sealed class LocalRemoteConfigServiceTests
{
    /// <summary>
    /// A value that does not parse as the asked type is no error. "2,5" must give the default 1.5,
    /// and not 25 from a comma read as a group separator.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 1.5f, "none", true)]
    [InlineData("7", 7, 7f, "7", true)]
    [InlineData("2.25", 5, 2.25f, "2.25", true)]
    [InlineData("false", 5, 1.5f, "false", false)]
    [InlineData("2,5", 5, 1.5f, "2,5", true)]
    public void Get_AnswersSetValueWhenItParses_ElseDefault(string? set, int expectedInt, float expectedFloat, string expectedString, bool expectedBool)
    {
        var service = new LocalRemoteConfigService();
        if (set is not null)
        {
            service.SetValue("k", set);
        }

        Assert.Equal(set is not null, service.HasKey("k"));
        Assert.Equal(expectedInt, service.GetInt("k", 5));
        Assert.Equal(expectedFloat, service.GetFloat("k", 1.5f));
        Assert.Equal(expectedString, service.GetString("k", "none"));
        Assert.Equal(expectedBool, service.GetBool("k", true));
    }

    [Fact]
    public void SetFloat_UnderCommaCulture_ReadsBack_AndFetchCompletesAtOnceWithWhatWasSetSinceTheLast()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, and its clone can be changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        var service = new LocalRemoteConfigService();
        try
        {
            CultureInfo.CurrentCulture = comma;
            service.SetFloat("f", 2.5f);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        var answers = new List<bool>();
        service.Fetch(answers.Add);
        service.Fetch(answers.Add);

        Assert.Equal(2.5f, service.GetFloat("f", 0f));
        // The first fetch reports the SetFloat above; nothing was set between the two, so the
        // second answers false.
        Assert.Equal(new[] { true, false }, answers);
        Assert.Equal(2, service.FetchCount);
    }
}
