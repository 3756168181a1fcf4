using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>Decides which new creature wears the upgrade mark, the offer of the next creature for a video.</summary>
/// <remarks>
/// <para>The item factory asks for every creature it makes from a capsule, a creature box or a
/// creature-pack box, and the hand merge for the creature it made. A creature is marked once the map
/// button has come (region 2 complete: a new player's first minutes are spent merging), when a video
/// is loaded, no lesson runs, no other creature wears the mark, <see cref="SecondsBetweenMarks"/> of
/// game time have passed since the last mark (the saved <see cref="TypeTimer.UpgradeCreature"/>
/// timer, so a restart does not bring the next mark early), and the next creature of its chain may
/// be had on this planet (<see cref="RegionProgressController.CanGetCat"/>) and lands in the region
/// on screen.</para>
/// <para>The mark goes by itself after its blinking (<see cref="Cat.SetCanUpgradeCreature"/>); a tap
/// on it opens <c>UpgradeCreaturePopup</c>.</para>
/// </remarks>
public static class UpgradeCreatureController
{
    public const double SecondsBetweenMarks = 300;

    /// <summary>Marks <paramref name="cat"/> when the rules above allow it; true when it now wears the mark.</summary>
    public static bool ShowUpgradeCreatureButton(Cat? cat)
    {
        if (!CanMark(cat))
        {
            return false;
        }

        cat!.SetCanUpgradeCreature(true);
        ITimeController clock = TimeController.Instance;
        if (clock.GetTimer(TypeTimer.UpgradeCreature) is { } last)
        {
            clock.DestroyTimer(last);
        }

        clock.CreateTimer<TimerObject>(TypeTimer.UpgradeCreature, SecondsBetweenMarks, null);
        return true;
    }

    /// <summary>Whether <paramref name="cat"/> may be marked now.</summary>
    public static bool CanMark(Cat? cat)
    {
        if (cat is not { IsDestroyed: false, State: CatState.Idle, GetSavesCreatureItem: not null, IsCatOnItsRegion: true })
        {
            return false;
        }

        // Past the first planet's opening regions only (as the map button): the first minutes are the merges' own.
        if (PlayerData.DataProgress is not { HasSeenSpaceMapButton: true })
        {
            return false;
        }

        if (!QuorvantLocator.getPlugin().IsRewardedVideoLoaded || TutorialController.Instance is { IsTutorialActive: true })
        {
            return false;
        }

        if (TimeController.Instance.GetTimer(TypeTimer.UpgradeCreature) is { IsDone: false } || IsAnyMarked(cat))
        {
            return false;
        }

        int next = cat.GetId + 1;
        return next < App.Tables.CreaturesDB.MaxCreature
            && RegionProgressController.CanGetCat(next)
            && PlayerData.DataPlanets?.GetCurrentPlanet is { } planet
            && CreateGameItemsLogic.FieldRegionOf(next, planet) == planet.GetIdCurrentRegion;
    }

    private static bool IsAnyMarked(Cat cat)
    {
        if (cat.Owner is not { } cats)
        {
            return false;
        }

        IReadOnlyList<Cat> shown = cats.ActiveCats;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].IsReadyForUpgrade)
            {
                return true;
            }
        }

        return false;
    }
}
