using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>The end of the chain on the real board, entered from the map: the popup, its diamonds once, the reset button.</summary>
[Collection("Static state")]
public sealed class CompletionOnBoardTests
{
    [Fact]
    public void DroppingTheLastMerge_OpensTheEndPopupWithDiamondsOnce_AndAfterTheResetWithout()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        ulong diamonds = PlayerData.DataResources!.Diamonds;
        Assert.False(board.ResetButton!.GameObject.ActiveInHierarchy);

        EndEventPopup first = MergeIntoTheLast(host, board);
        Assert.Equal(diamonds + 10, PlayerData.DataResources.Diamonds);
        Assert.True(first.diamondRewardObject!.ActiveSelf);
        host.Tap(first.okButton!);
        host.RunUntil(() => BoardPopup<EndEventPopup>() is null, "the end popup to close");
        Assert.True(board.ResetButton.GameObject.ActiveInHierarchy);
        Assert.True(board.EvolutionChecker!.ShowsFinished);

        host.Tap(board.ResetButton);
        EventResetPlanetPopup question = BoardPlay.WaitForPopup<EventResetPlanetPopup>(host) ?? throw new Xunit.Sdk.XunitException("No reset question.");
        host.Tap(question.YesButton!);
        host.RunUntil(() => !board.IsBoardOpen, "the board to close for the new evolution");
        board = BoardPlay.Reenter(host);
        Assert.False(board.ResetButton!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, BoardPlay.Data.GetAmountOfRestartsEvent);

        EndEventPopup second = MergeIntoTheLast(host, board);
        Assert.Equal(diamonds + 10, PlayerData.DataResources.Diamonds);
        Assert.False(second.diamondRewardObject!.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>Each level's notice (and the first offer that creature 2 brings) closed by its close button, top first, as the player taps them away.</summary>
    private static void CloseEvery(TestHost host)
    {
        OrbitCritters.Game.App.Popups.PopupController popups = OrbitCritters.Game.App.Popups.PopupSystem.Controller!;
        while (popups.GetAmountActivePopups() > 0)
        {
            OrbitCritters.Game.App.Popups.BasePopup top = popups.ActivePopups[^1];
            host.RunUntil(() => top.IsAvailableForBackPressing, "a level's notice to open", 5);
            host.Advance(0.6);
            host.Tap(top is OrbitCritters.Game.Shop.Offers.AbstractOfferPurchasePopup offer ? offer.CloseButton! : ((EventNewCreaturePopup)top).CloseButton!);
            host.RunUntil(() => !Contains(popups, top), "a level's notice to close", 5);
        }
    }

    private static bool Contains(OrbitCritters.Game.App.Popups.PopupController popups, OrbitCritters.Game.App.Popups.BasePopup popup)
    {
        for (int i = 0; i < popups.ActivePopups.Count; i++)
        {
            if (ReferenceEquals(popups.ActivePopups[i], popup))
            {
                return true;
            }
        }

        return false;
    }

    private static T? BoardPopup<T>()
        where T : OrbitCritters.Game.App.Popups.BasePopup => OrbitCritters.Game.App.Popups.PopupSystem.Instance!.GetActivePopup<T>();

    /// <summary>Opens the chain up to the one before the last, has a quest hand out two of those, and drags one onto the other.</summary>
    private static EndEventPopup MergeIntoTheLast(TestHost host, CommonEventController board)
    {
        EventDataWrapper data = BoardPlay.Data;
        int last = data.MaxCreature - 1;
        for (int id = 0; id < last; id++)
        {
            data.TryAddCreatureToCollection(id);
        }

        // Each new level greets the player with its notice; they are answered first.
        CloseEvery(host);
        Creature a = board.CreateCreature(last - 1)!;
        Creature b = board.CreateCreature(last - 1)!;
        host.Advance(0.5);
        host.Drag(a, b);
        return BoardPlay.WaitForPopup<EndEventPopup>(host) ?? throw new Xunit.Sdk.XunitException("No end popup.");
    }
}
