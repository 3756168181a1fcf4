/*
 * Covers the toast's path breaking as a plain function and its message queue in a running game.
 * The queue test shows two messages at once, opens the store through the toast's area, and then
 * advances time until both messages have had their turn.
 */
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Game.Economy;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>The toast over the main screen: messages in turn, paths in lines that fit, and nothing under it blocked.</summary>
[Collection("Static state")]
public sealed class ScreenToastTests
{
    /// <summary>
    /// A line holds forty characters. The first path is 33 up to its last slash and 37 after it, so
    /// it breaks there. A slash and 39 letters make exactly 40 and stay whole; one more slash makes
    /// 41, and the break falls after the first. A name longer than forty without a slash stays in
    /// one piece.
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        // path, as the toast breaks it
        { "/home/ann/Pictures/OrbitCritters/orbitcritters-2026-12-27_16-08-58.png", "/home/ann/Pictures/OrbitCritters/\norbitcritters-2026-12-27_16-08-58.png" },
        { "/tmp/a.png", "/tmp/a.png" },
        { "relative/no-leading-slash.eml", "relative/no-leading-slash.eml" },
        { "/a/" + new string('x', 45) + "/b.png", "/a/\n" + new string('x', 45) + "/\nb.png" },
        { new string('y', 50), new string('y', 50) },
        { "/" + new string('z', 39), "/" + new string('z', 39) },
        { "/" + new string('z', 39) + "/", "/\n" + new string('z', 39) + "/" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void BreakPath_BreaksOnlyAfterASlash_WhereALineWouldPassForty(string path, string expected)
    {
        Assert.Equal(expected, ScreenToast.BreakPath(path));
        // Taking the breaks out must give the path back, so nothing is lost or added but line
        // ends.
        Assert.Equal(path, ScreenToast.BreakPath(path).Replace("\n", string.Empty, System.StringComparison.Ordinal));
    }

    [Fact]
    public void Messages_ShowInTurnForTheirSeconds_AndATapUnderTheToastReachesTheMenu()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        ScreenToast toast = ScreenToast.Current!;

        ScreenToast.Show("first");
        ScreenToast.Show("second");
        game.Host.Frame();
        // Waiting leaves out the message on show: two were sent, one is displayed and one is
        // queued.
        Assert.Equal(("first", 1), (toast.ShownText, toast.Waiting));

        // The menu's store button lies under the toast: the player's tap opens the store all the same.
        BaseMainMenuButtons menu = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!;
        Assert.True(toast.Area!.ScreenRect.Contains(TestHost.ScreenPointOf(menu.GetCreatureStoreButton!.GetBackImageOfButton!)), "The store button lies under the toast.");
        StoreVisit.Open(game.Host);

        game.Host.Advance(ScreenToast.ShowSeconds);
        game.Host.Frame();
        Assert.Equal(("second", 0), (toast.ShownText, toast.Waiting));
        // The extra tenth of a second carries the clock past the end of the second message.
        game.Host.Advance(ScreenToast.ShowSeconds + 0.1);
        Assert.False(toast.IsShowing);
        Assert.Equal(string.Empty, toast.ShownText);
    }
}
