/*
 * Checks which creature is offered as a merge partner for another. Each case shows an asking
 * creature and one or two candidates, places them at chosen distances, sets a state where needed
 * and then calls FindPairForCat. No frame runs between placing and asking, so the distances stay
 * exact.
 */
using System.Numerics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

[Collection("Static state")]
public sealed class PairingTests
{
    public enum Case
    {
        OneWithinReach,
        ExactlyAtReach,
        JustBeyondReach,
        OtherId,
        PartnerAlreadyMerging,
        PartnerShowsUpgradeMark,
        NearlyEqualDistancesTheEarlierWins,
    }

    /// <summary>
    /// The expected number is a flag, not an id: 1 means the first candidate, -1 means no partner.
    /// </summary>
    [Theory]
    [InlineData(Case.OneWithinReach, 1)]
    [InlineData(Case.ExactlyAtReach, 1)]
    [InlineData(Case.JustBeyondReach, -1)]
    [InlineData(Case.OtherId, -1)]
    [InlineData(Case.PartnerAlreadyMerging, -1)]
    [InlineData(Case.PartnerShowsUpgradeMark, 1)]
    [InlineData(Case.NearlyEqualDistancesTheEarlierWins, 1)]
    public void FindPairForCat_PicksTheNearestEqualCreatureWithinReach(Case situation, int expected)
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        const int id = 2;
        // The reach grows with the creature's scale and is a limit on the squared distance; a
        // partner exactly on it still counts.
        float reach = CreaturesDB.GetCreatureInfo(id).ScaleFactor * 3.6231885f;
        Cat asking = FieldPlay.Show(id, FieldSetup.CellPoint(0));
        Cat first = FieldPlay.Show(situation == Case.OtherId ? id + 1 : id, FieldSetup.CellPoint(6));
        Cat? second = situation == Case.NearlyEqualDistancesTheEarlierWins ? FieldPlay.Show(id, FieldSetup.CellPoint(8)) : null;
        play.Host.Frame();

        // The squared distance is what is compared with the reach.
        Vector2 origin = new(0f, 0f);
        Place(asking, origin);
        // In the last case the first candidate is at 0.305 and the second at 0.300. The second is
        // slightly nearer, yet the first is expected, so a gap of 0.005 counts as a tie and the
        // earlier one wins.
        float squared = situation switch
        {
            Case.ExactlyAtReach => reach,
            Case.JustBeyondReach => reach + 0.01f,
            Case.NearlyEqualDistancesTheEarlierWins => 0.305f,
            _ => 0.5f,
        };
        Place(first, origin + new Vector2(System.MathF.Sqrt(squared), 0f));
        if (second is not null)
        {
            Place(second, origin + new Vector2(0f, System.MathF.Sqrt(0.300f)));
        }

        if (situation == Case.PartnerAlreadyMerging)
        {
            first.SetCatAsMergining();
        }

        if (situation == Case.PartnerShowsUpgradeMark)
        {
            // Unlike a running merge, the upgrade mark doesn't rule a creature out.
            first.SetCanUpgradeCreature(true);
        }

        Cat? partner = FieldPlay.Cats.FindPairForCat(asking);
        Assert.Same(expected == 1 ? first : null, partner);
    }

    private static void Place(Cat cat, Vector2 at) => cat.Transform.LocalPosition = new Vector3(at, 0f);
}
