/*
 * Checks which menu buttons show, glow, carry a badge or pulse for a given player state. The
 * gating tests write progress and statistics, call Path.Refresh, which turns them into button
 * state, and read the buttons straight away. The badge and pulse tests set priorities directly,
 * and the pulse test steps time to follow the animation.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Menu;

/// <summary>
/// Shares the static game objects with the other tests in this collection, which xUnit does not run
/// in parallel with each other.
/// </summary>
[Collection("Static state")]
public sealed class MenuGatingTests
{
    /// <summary>
    /// Looked up on each use, because the instance belongs to the running host; it can be read once
    /// MainGame.Start has returned.
    /// </summary>
    private static UsersPathMainMenuButtons Path => GuiController.Instance!.GetUsersPathMainMenuButtons!;

    /// <summary>
    /// Takes a number of creatures, while the progress data takes a zero-based id: Open(4) reports
    /// id 3. The popups this raises are then cleared.
    /// </summary>
    private static void Open(int creatures)
    {
        MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(creatures - 1);
        PopupSystem.Instance!.Reset();
    }

    [Theory]
    // opened creatures, store opened before, chest seen, lootbox counter, all store creatures seen -> shown, glow, badge
    [InlineData(3, 0, false, 0, false, false, false, "")]
    [InlineData(4, 0, false, 0, false, true, true, "")]
    [InlineData(4, 1, false, 2, false, true, true, "")]
    [InlineData(4, 1, false, 1, false, true, false, "3")]
    [InlineData(4, 1, true, 2, true, true, false, "")]
    public void CreatureStoreButton_FollowsThePlayersPath(int creatures, int storeOpened, bool chestSeen, int lootboxes, bool allSeen, bool shown, bool glows, string badge)
    {
        using TestHost host = MainGame.Start();
        Open(creatures);
        PlayerData.DataStatistic!.CountOpenedCatsShop = storeOpened;
        PlayerData.DataStatistic.HasSeenChestInCreatureStore = chestSeen;
        PlayerData.DataProgress!.LootboxUnlockCounter = lootboxes;
        var store = MainGame.Planet(0).PlanetProgressData;
        // Used for its length; the marking goes through SetCreatureAsShowedInStore, once per store
        // entry.
        bool[] states = store.GetArrayStatesOfShowingCreaturesInStore();
        for (int i = 0; i < states.Length; i++)
        {
            if (allSeen)
            {
                store.SetCreatureAsShowedInStore(i);
            }
        }

        Path.Refresh();

        MainMenuButton button = Path.creatureStoreMainMenuButton!;
        Assert.Equal(shown, button.GameObject.ActiveSelf);
        // The second and third cases have unseen creatures and yet expect no number: while the
        // button glows, the badge gives way. With the chest unseen, a counter of 2 glows and a
        // counter of 1 leaves the badge "3".
        Assert.Equal(glows, button.IsImportant);
        Assert.Equal(badge.Length > 0, button.notification!.IsLowShown);
        if (badge.Length > 0)
        {
            Assert.Equal(badge, button.notification.Text);
        }
    }

    // The glow is decided whether or not the button shows; a hidden button only keeps it for when it does.
    [Theory]
    [InlineData(false, 0, false, true)]
    [InlineData(true, 0, true, true)]
    [InlineData(true, 2, true, false)]
    public void SpaceMapButton_ShowsOnceSeen_AndGlowsUntilTheMapWasOpened(bool seen, int mapOpened, bool shown, bool glows)
    {
        using TestHost host = MainGame.Start();
        if (seen)
        {
            PlayerData.DataProgress!.SetSeenSpaceMapButton();
        }

        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = mapOpened;
        Path.Refresh();

        MainMenuButton button = Path.spaceMapMainMenuButton!;
        Assert.Equal(shown, button.GameObject.ActiveSelf);
        Assert.Equal(glows, button.IsImportant);
        // These three do not depend on the map: the upgrade and collection buttons stay hidden and
        // quick buy stays visible in all the cases.
        Assert.False(Path.upgradesStoreMainMenuButton!.GameObject.ActiveSelf);
        Assert.False(Path.collectionsMainMenuButton!.GameObject.ActiveSelf);
        Assert.True(Path.quickbuyButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Badge_LowStaysHiddenUnderHigh_AndShowsAfterOff()
    {
        using TestHost host = MainGame.Start();
        UINotification badge = Path.spaceMapMainMenuButton!.notification!;
        badge.SetPriority(PriorityNotification.High);
        // A lower priority must not replace a higher one; Off has to clear the badge before Low
        // can show.
        badge.SetPriority(PriorityNotification.Low);
        Assert.True(badge.IsHighShown);
        Assert.False(badge.IsLowShown);
        badge.SetPriority(PriorityNotification.Off);
        badge.SetPriority(PriorityNotification.Low);
        Assert.True(badge.IsLowShown);
        // Glow is a state of the button, not of its badge. MainMenuButton.SetNotificationState
        // accepts it, but the badge itself refuses it.
        Assert.Throws<System.ArgumentOutOfRangeException>(() => badge.SetPriority(PriorityNotification.Glow));
    }

    [Fact]
    public void ImportantButton_PulsesToItsScaleAndBack_RepeatedGlowDoesNotRestart_LowEndsIt()
    {
        using TestHost host = MainGame.Start();
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        Path.Refresh();
        MainMenuButton button = Path.spaceMapMainMenuButton!;
        host.Frame();
        Assert.True(button.IsPulsing);
        // The resting scale is taken from the button, so the checks hold whatever scale the layout
        // gave it.
        float rest = button.defaultScale.X;

        host.Advance(0.65);
        Assert.Equal(rest * 1.1f, button.Transform.LocalScale.X, 2);
        // Sent at the top of the pulse. If it restarted the animation, the button would not be
        // back at rest 0.9 s later.
        button.SetNotificationState(PriorityNotification.Glow, string.Empty);
        host.Advance(0.9);
        Assert.Equal(rest, button.Transform.LocalScale.X, 2);

        button.SetNotificationState(PriorityNotification.Low, "2");
        // Time for the button to return from wherever the pulse was cut off; the last scale check
        // is therefore stricter, at three decimals.
        host.Advance(0.3);
        Assert.False(button.IsPulsing);
        Assert.False(button.IsImportant);
        Assert.Equal(rest, button.Transform.LocalScale.X, 3);
        Assert.True(button.notification!.IsLowShown);
    }
}
