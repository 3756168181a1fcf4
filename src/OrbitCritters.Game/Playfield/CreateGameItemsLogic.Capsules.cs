using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Playfield;

/// <summary>The capsules: new ones of region 0 and of a region's bubbles, and the saved ones shown again.</summary>
public sealed partial class CreateGameItemsLogic
{
    /// <summary>A capsule for region 0, in the current planet's own list whatever region is on screen.</summary>
    public void CreateNewCapsule()
    {
        var capsule = new CapsuleItem { Index = Progress.GetNextIndexCapsule(), Position = NewFieldPosition() };
        PlanetItemWrapper planet = CurrentPlanet;
        planet.PlanetResourceData.AddNewCapsule(capsule);
        if (planet.GetIdCurrentRegion == 0 && !IsChangingRegion)
        {
            Show(capsule, withFall: true);
        }
    }

    /// <summary>A capsule for region <paramref name="index"/>; it takes one of that region's bubbles.</summary>
    public void CreateNewCapsuleAtRegion(int index)
    {
        var capsule = new CapsuleItem { Index = Progress.GetNextIndexCapsule(), Position = NewFieldPosition() };
        CurrentPlanet.PlanetCapsuleData.AddNewCapsule(index, capsule);
        if (!IsChangingRegion)
        {
            Show(capsule, withFall: true);
        }
    }

    /// <summary>Shows the saved capsules of region 0 without their fall; a record without a position gets one and moves to the end.</summary>
    public void LoadCreatedCapsules()
    {
        PlanetResourceDataWrapper resources = CurrentPlanet.PlanetResourceData;
        CapsuleItem[] saved = resources.GetCapsulesArray();
        List<CapsuleItem>? repaired = ShowSaved(saved);
        for (int i = 0; repaired is not null && i < repaired.Count; i++)
        {
            resources.GetCapsule(repaired[i].Index, true);
            resources.AddNewCapsule(repaired[i]);
        }
    }

    /// <summary>The same for the capsules of region <paramref name="regionIndex"/>; re-adding counts a bubble of that region again.</summary>
    public void LoadCreatedCapsulesAtRegion(int regionIndex)
    {
        PlanetCapsulesDataWrapper capsules = CurrentPlanet.PlanetCapsuleData;
        CapsuleItem[] saved = capsules.GetCapsules(regionIndex).ToArray();
        List<CapsuleItem>? repaired = ShowSaved(saved);
        for (int i = 0; repaired is not null && i < repaired.Count; i++)
        {
            capsules.GetCapsule(regionIndex, repaired[i].Index, true);
            capsules.AddNewCapsule(regionIndex, repaired[i]);
        }
    }

    private List<CapsuleItem>? ShowSaved(CapsuleItem[] saved)
    {
        List<CapsuleItem>? repaired = null;
        for (int i = 0; i < saved.Length; i++)
        {
            CapsuleItem capsule = saved[i];
            if (capsule.Position is null)
            {
                capsule.Position = NewFieldPosition();
                (repaired ??= new List<CapsuleItem>()).Add(capsule);
            }

            Show(capsule, withFall: false);
        }

        return repaired;
    }

    private void Show(CapsuleItem capsule, bool withFall) =>
        capsuleController.SendCapsule(capsule.Index, capsule.Position is { } position ? position : Vector3.Zero, withFall);
}
