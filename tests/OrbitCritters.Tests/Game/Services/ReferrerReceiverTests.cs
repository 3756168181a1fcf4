/*
 * Feeds referrer texts to ReferrerReceiver through its static GetReferrer delegate and checks the
 * type it derives, the full text it keeps, and the pair splitting in SplitString. The delegate
 * outlives a test, so it is assigned before the receiver is built and Reset runs in a finally
 * block, even after a failed assertion.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

[Collection("Static state")]
public sealed class ReferrerReceiverTests
{
    /// <summary>
    /// Organic wins over a campaign and over a banner, and a banner wins over a campaign. Values
    /// are compared with case, so "Organic" gives "other", and "quor_banner" without "=" makes no
    /// pair and matches nothing.
    /// </summary>
    [Theory]
    [InlineData("utm_source=x&utm_medium=organic&utm_campaign=spring", "organic")]
    [InlineData("utm_medium=cpc&utm_campaign=spring", "\u0441ampaign")]
    [InlineData("campaignId=42", "\u0441ampaign")]
    [InlineData("quor_banner=top&utm_campaign=spring", "quorvant")]
    [InlineData("utm_medium=organic&quor_banner=top", "organic")]
    [InlineData("utm_medium=Organic", "other")]
    [InlineData("utm_source=somewhere", "other")]
    [InlineData("quor_banner", "other")]
    [InlineData("", "other")]
    public void Referrer_IsClassified_FirstMatchWins(string referrer, string type)
    {
        try
        {
            ReferrerReceiver.GetReferrer = () => referrer;
            var receiver = new ReferrerReceiver();

            Assert.Equal((type, referrer), (receiver.GetTypeReferrer(), receiver.GetFullReferrerString()));
        }
        finally
        {
            ReferrerReceiver.Reset();
        }
    }

    [Fact]
    public void TheEmptyAnswer_LeavesOtherAndTheEmptyText_AndTheCampaignTypeIsSpeltWithTheCyrillicEs()
    {
        try
        {
            ReferrerReceiver.GetReferrer = () => "EMPTY_REFERRER";
            var receiver = new ReferrerReceiver();

            Assert.Equal(("other", "EMPTY_REFERRER"), (receiver.GetTypeReferrer(), receiver.GetFullReferrerString()));
            // U+0441 looks like a Latin "c" but does not equal it, so code that compares with a
            // typed "campaign" would not match; the escape makes the difference visible.
            Assert.Equal('\u0441', ReferrerReceiver.Campaign[0]);
            Assert.Equal("ampaign", ReferrerReceiver.Campaign[1..]);
        }
        finally
        {
            ReferrerReceiver.Reset();
        }
    }

    /// <summary>
    /// In "a=1=2" the third piece is dropped. In "a&amp;b=&amp;=c" the lone "a" has no second piece
    /// and is skipped, while an empty value and an empty key are both kept.
    /// </summary>
    public static TheoryData<string, string[]> Splits => new()
    {
        { "a=1&b=2", ["a=1", "b=2"] },
        { "a=1=2&b=3", ["a=1", "b=3"] },
        { "a=1&a=2", ["a=1"] },
        { "a&b=&=c", ["b=", "=c"] },
        { "", [] },
        { "&&", [] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void SplitString_MapsFirstPieceToSecond_KeepingAKeysFirstValue(string text, string[] pairs)
    {
        var found = new List<string>();
        foreach (KeyValuePair<string, string> pair in ReferrerReceiver.SplitString(text))
        {
            found.Add(pair.Key + "=" + pair.Value);
        }

        Assert.Equal(pairs, found);
    }
}
