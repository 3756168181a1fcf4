/*
 * Opens the mission reward popup on a running game, gives it one to three rewards and taps its
 * next control until it finishes. The counter is collected after each tap, and the count text of
 * each single reward is kept to be compared with the grid that closes the sequence. Two direct
 * calls to ShowNext then press on past the end before the finish control closes the popup.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

/// <summary>The mission reward popup stepped through by its next button, and pressed on past the finish.</summary>
[Collection("Static state")]
public sealed class RewardPopupTests
{
    public static TheoryData<MissionRewardType[], string, bool> Cases => new()
    {
        // Kinds given, then the counter after each press ("-" once finished), then whether the grid has its second row.
        { [MissionRewardType.Diamonds], "1/1 -", false },
        { [MissionRewardType.Diamonds, MissionRewardType.Coins], "1/2 2/2 -", false },
        { [MissionRewardType.Diamonds, MissionRewardType.Coins, MissionRewardType.Creature], "1/3 2/3 3/3 -", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rewards_ShownOneByOne_ThenTogether_AndAPressPastTheFinishChangesNothing(MissionRewardType[] kinds, string counters, bool secondRow)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        var rewards = new MissionRewardData[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Coins and diamonds grow with their position, 2000 for the first and 4000 for the
            // second, so two cells in swapped order would show different texts. A creature carries
            // no amount.
            rewards[i] = new MissionRewardData { RewardType = kinds[i], Value = kinds[i] == MissionRewardType.Creature ? 0 : (i + 1) * 2000 };
        }

        RewardPopup popup = PopupSystem.Instance!.OpenPopup<RewardPopup>();
        popup.SetRewards(rewards);
        // The next control must be interactable before the first tap, or the counters would start
        // one press late.
        host.RunUntil(() => popup.NextControl is { } next && next.IsInteractable(), "the reward popup to open", 5);

        // The first reward is on show before any press, so n rewards give n + 1 counters.
        var seen = new List<string> { popup.ShownCounter };
        var cells = new List<string> { popup.rewardItem!.CountText };
        for (int i = 0; i < kinds.Length; i++)
        {
            host.Tap(popup.NextControl!);
            seen.Add(popup.IsFinished ? "-" : popup.ShownCounter);
            // The press that finishes shows no new reward, so cells ends with one text per reward:
            // three rewards add one here after the first and second presses only.
            if (!popup.IsFinished)
            {
                cells.Add(popup.rewardItem.CountText);
            }
        }

        Assert.Equal(counters, string.Join(" ", seen));
        Assert.True(popup.IsGridShown);
        Assert.Equal(secondRow, popup.IsSecondRowShown);
        for (int i = 0; i < kinds.Length; i++)
        {
            Assert.Equal(cells[i], popup.finalRewardItems[i].CountText);
        }

        Assert.Equal(kinds[0] == MissionRewardType.Creature ? "+1" : "+2K", cells[0]);

        // The finished popup has no next control to tap; a press reaching it anyway reads nothing past the rewards.
        popup.ShowNext();
        popup.ShowNext();
        Assert.True(popup.IsFinished);
        // The index stops at the reward count, one past the last valid position, however often
        // ShowNext is called.
        Assert.Equal(kinds.Length, popup.currentIndex);

        host.Tap(popup.FinishControl!);
        host.RunUntil(() => popup.IsDestroyed, "the reward popup to close", 5);
        Assert.Empty(host.ErrorLines);
    }
}
