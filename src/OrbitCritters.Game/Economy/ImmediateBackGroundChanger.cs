using System;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// Stands in for the background changer until the cross-fade of the region change exists: a
/// change of region applies the stage's skins to the character and the background, and ends at once.
/// </summary>
/// <remarks>Subscribers live for one change: they are all dropped right after the end is raised.</remarks>
public sealed class ImmediateBackGroundChanger
{
    private Action? backGroundChangedEvent;

    /// <summary>Raised when a background change ends; one-shot.</summary>
    public event Action BackGroundChangedEvent
    {
        add => backGroundChangedEvent += value;
        remove => backGroundChangedEvent -= value;
    }

    /// <summary>Shows region <paramref name="idNewRegion"/>: the character takes its skins, and the change ends in the same call.</summary>
    public void StartChangeRegion(int idNewRegion, bool withAnim, float timeAnim)
    {
        _ = withAnim;
        _ = timeAnim;
        if (MainCharacterController.Instance is { } character)
        {
            character.SetUnderCharacterSkin(idNewRegion);
            character.SetAboveCharacterSkin(idNewRegion);
        }

        Playfield.RegionBackground.Instance?.Show(idNewRegion);

        Action? ended = backGroundChangedEvent;
        backGroundChangedEvent = null;
        ended?.Invoke();
    }
}
