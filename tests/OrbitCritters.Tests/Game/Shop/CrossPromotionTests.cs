/*
 * Exercises the maker's own promotions: the badge pasted on a promo picture, the native promo, the
 * interstitial used when the mediation has none, and the text messages that reach the bridge. The
 * badge tests call QuorvantNetwork directly, while the others start the main game. Those reach the
 * plug-in through QuorvantLocator, or the QuorvantAds component through the object named
 * QuorvantAds.ReceiverName. The plug-in is a single shared instance, and the locator test guards
 * that by adding a second one and expecting it to be destroyed.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The maker's network over the cross-promotion bridge: its interstitial, its promo button and the bridge's messages.</summary>
[Collection("Static state")]
public sealed class CrossPromotionTests
{
    /// <summary>
    /// The smaller screen side picks the width: 35 up to 782, 50 from 783, and 60 at 1600. The
    /// height is half the width rounded up, so 35 gives 18.
    /// </summary>
    [Theory]
    [InlineData(720, 128, 35, 18)]
    [InlineData(1080, 128, 50, 25)]
    [InlineData(1600, 128, 60, 30)]
    [InlineData(782, 128, 35, 18)]
    [InlineData(783, 128, 50, 25)]
    public void Badge_IsSizedByTheScreenAndThePicture_AndPastedAtTheTopLeft(float smallerSide, int pictureHeight, int badgeWidth, int badgeHeight)
    {
        byte[] pixels = new byte[200 * pictureHeight * 4];
        // A uniform fill makes every byte that the badge leaves alone recognisable as 7.
        Array.Fill(pixels, (byte)7);
        var button = new QuorvantButton { Texture = new PromoPicture(200, pictureHeight, pixels) };
        byte[] badge = PngDecoder.Decode(Convert.FromBase64String(QuorvantNetwork.BadgeFor(smallerSide, pictureHeight)), out int width, out int height);

        new QuorvantNetwork().OnNativeLoaded(button, smallerSide);

        Assert.Equal((badgeWidth, badgeHeight), (width, height));
        byte[] painted = button.Texture.Rgba;
        // Compares the first byte of the badge's centre pixel in both buffers, whose rows differ
        // in length. For a 35 by 18 badge that is row 9, column 17: byte (9 * 35 + 17) * 4 = 1328
        // in the badge and (9 * 200 + 17) * 4 = 7268 in the picture.
        Assert.Equal(badge[(((badgeHeight / 2) * badgeWidth) + (badgeWidth / 2)) * 4], painted[(((badgeHeight / 2) * 200) + (badgeWidth / 2)) * 4]);
        // The row just below the badge and, next, a column just right of it must keep the fill,
        // which bounds the pasted area on both sides.
        Assert.Equal(7, painted[((badgeHeight * 200) + 1) * 4]);
        Assert.Equal(7, painted[(badgeWidth + 1) * 4]);
    }

    /// <summary>
    /// A new button carries a 1 by 1 picture of four bytes, far smaller than the badge, so pasting
    /// must clip to the picture instead of writing past its end.
    /// </summary>
    [Fact]
    public void Badge_OnTheOnePixelPlaceholder_PastesOnlyWhatFits()
    {
        var button = new QuorvantButton();

        new QuorvantNetwork().OnNativeLoaded(button, 1080);

        Assert.Equal((1, 1), (button.Texture.Width, button.Texture.Height));
        Assert.Equal(4, button.Texture.Rgba.Length);
    }

    [Fact]
    public void NativePromo_ShownTwiceWithin20Seconds_GivesTheSameActionWithoutShowingAgain_ThenTheNextPromo()
    {
        using TestHost host = MainGame.Start();
        host.Advance(21);
        IQuorvant plugin = QuorvantLocator.getPlugin();
        (Image icon, Text label) = Promo();

        Action? first = plugin.ShowNativeOn(icon, label);
        Assert.NotNull(first);
        Assert.Equal("More critters wait on new planets!", label.Value);
        Assert.NotNull(icon.Sprite);
        label.Value = "untouched";
        // The repeat comes 10 s after the first show, inside the 20 s window; the 11 s after it
        // make 21 and open the window for the next promo.
        host.Advance(10);
        Action? again = plugin.ShowNativeOn(icon, label);
        host.Advance(11);
        Action? next = plugin.ShowNativeOn(icon, label);

        // Compares references: the repeat must hand back the very same action, not an equal new
        // one.
        Assert.Same(first, again);
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.True(host.Logged("Show native: QuorvantAds"));
    }

    [Fact]
    public void MakerInterstitial_WhenTheMediationHasNone_ShowsTheBreak_CountsOnlyTheMakersInterstitials_AndSaysAdClosed()
    {
        using TestHost host = MainGame.Start();
        // No interstitial is raised as loaded on this mediation, so the maker's network has to
        // serve the show, and the plug-in still reports one as loaded.
        QuorvantLocator.AdsService = new ScriptedMediation();
        IQuorvant plugin = QuorvantLocator.getPlugin();
        var statistics = PlayerData.DataStatistic!.PlayerStatisticData;
        int mediation = statistics.ValueOfWatchedInterstitial;
        int maker = statistics.ValueOfWatchedInterstitialQuorvant;
        int closed = 0;
        // The close must also reach listeners of the bridge's event, and exactly once.
        GameObject.Find(QuorvantAds.ReceiverName)!.GetComponent<QuorvantAds>()!.OnAdClosed += () => closed++;
        Assert.True(plugin.IsInterstitialLoaded);

        plugin.ShowInterstitial(true);
        Assert.NotNull(LocalAdBreakScreen.Current);
        host.Advance(3);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        host.Frame(2);

        // The two networks have separate counters, so a break served by the maker must leave the
        // mediation's number as it was.
        Assert.Equal(mediation, statistics.ValueOfWatchedInterstitial);
        Assert.Equal(maker + 1, statistics.ValueOfWatchedInterstitialQuorvant);
        Assert.Equal(1, closed);
        Assert.True(host.Logged("Interstitial network: QuorvantAds"));
    }

    /// <summary>
    /// An array is valid JSON but not an object, so it gets the same error as broken text. A
    /// missing text or image is named by its own error, and the last row has both but an image that
    /// does not load.
    /// </summary>
    public static TheoryData<string, string?> Messages => new()
    {
        { "[1, 2]", "Error decode json" },
        { "{ broken", "Error decode json" },
        { "{\"image\": \"AAAA\"}", "ButtonText Parse Error" },
        { "{\"text\": \"Play\"}", "ButtonImage Parse Error" },
        { "{\"text\": \"Play\", \"image\": \"bm90IGEgcG5n\"}", "ButtonImage Load Error" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void MalformedPromo_IsLogged_AndOnlyAnImageThatDoesNotLoadStillDeliversAButton(string message, string? error)
    {
        using TestHost host = MainGame.Start();
        QuorvantAds bridge = GameObject.Find(QuorvantAds.ReceiverName)!.GetComponent<QuorvantAds>()!;
        var delivered = new List<QuorvantButton>();
        // Registers the receiver of later buttons. Whatever this call delivers by itself is
        // cleared, so the count below belongs to the message alone.
        bridge.LoadButton(delivered.Add);
        delivered.Clear();

        bridge.ButtonReceiver(message);

        Assert.Contains(error!, host.ErrorLines);
        bool placeholder = error == "ButtonImage Load Error";
        Assert.Equal(placeholder ? 1 : 0, delivered.Count);
        if (placeholder)
        {
            Assert.Equal("Play", delivered[0].Text);
            // The button keeps its text and falls back to the one-pixel picture, so a bad image
            // does not lose the promo.
            Assert.Equal(1, delivered[0].Texture.Width);
        }
    }

    [Fact]
    public void Messages_AdClosedWithoutListeners_DoesNothing_AnyOtherIsLogged()
    {
        using TestHost host = MainGame.Start();
        QuorvantAds bridge = GameObject.Find(QuorvantAds.ReceiverName)!.GetComponent<QuorvantAds>()!;

        bridge.MessageHandler("ad_closed");
        bridge.MessageHandler("ad_opened");

        // Comparing the whole list also proves that the handled message, sent with no listener
        // attached, logged nothing.
        Assert.Equal(new[] { "Unhandled message : ad_opened" }, host.ErrorLines);
    }

    [Fact]
    public void Locator_BeforeAnyPlugin_MakesExactlyOne_AndALaterNewcomerDestroysItself()
    {
        using TestHost host = MainGame.Start();
        IQuorvant first = QuorvantLocator.getPlugin();

        var newcomer = new GameObject("Another");
        QuorvantPlugin second = newcomer.AddComponent<QuorvantPlugin>();
        // The newcomer removes itself while frames run, so its state is checked only after them.
        host.Frame(2);

        Assert.Same(first, QuorvantLocator.getPlugin());
        Assert.True(newcomer.IsDestroyed);
        Assert.NotSame(first, second);
        // The name matters because the bridge is looked up by it.
        Assert.Equal(QuorvantAds.ReceiverName, first.GetGameObject().Name);
        Assert.NotNull(first.GetGameObject().GetComponent<AdsBehaviour>());
    }

    /// <summary>
    /// Builds the least that a native promo can be drawn on: an image on the holder and a text on
    /// its child, each on an object with a RectTransform.
    /// </summary>
    private static (Image Icon, Text Label) Promo()
    {
        var holder = new GameObject("Promo");
        holder.AddComponent<RectTransform>();
        var label = new GameObject("Label");
        label.Transform.SetParent(holder.Transform);
        label.AddComponent<RectTransform>();
        return (holder.AddComponent<Image>(), label.AddComponent<Text>());
    }
}
