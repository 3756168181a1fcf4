/*
 * Checks how a raw setting becomes the install referrer: null or empty gives a fixed answer, and
 * other text is kept up to 2048 characters.
 */
using OrbitCritters.Services.Referrer;
using Xunit;

namespace OrbitCritters.Tests.Services.Referrer;

public sealed class InstallReferrerSettingsTests
{
    [Theory]
    [InlineData(null, "EMPTY_REFERRER")]
    [InlineData("", "EMPTY_REFERRER")]
    [InlineData("utm_medium=organic", "utm_medium=organic")]
    public void Setting_IsTheReferrer_OrTheEmptyAnswer(string? value, string expected) =>
        Assert.Equal(expected, InstallReferrerSettings.FromSetting(value));

    [Theory]
    [InlineData(2047, 2047)]
    [InlineData(2048, 2048)]
    [InlineData(2049, 2048)]
    [InlineData(10000, 2048)]
    public void LongReferrer_IsCutAt2048Characters(int length, int kept) =>
        Assert.Equal(new string('a', kept), InstallReferrerSettings.FromSetting(new string('a', length)));

    [Fact]
    public void Cut_DoesNotSplitASurrogatePair()
    {
        // The emoji takes two chars, at indexes 2047 and 2048. A plain cut at 2048 would keep the
        // first half alone, so the result stops at 2047.
        string value = new string('a', 2047) + "\U0001F600" + "tail";

        Assert.Equal(new string('a', 2047), InstallReferrerSettings.FromSetting(value));
    }
}
