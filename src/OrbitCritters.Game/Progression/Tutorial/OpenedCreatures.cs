using System;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// The gate of the later lessons: how far the current planet's creature chain is opened, and, once
/// armed, a look again at every change in the number of open popups.
/// </summary>
internal sealed class OpenedCreatures
{
    private readonly int before;
    private readonly Action reached;
    private readonly Action popupsChanged;
    private IPopupController? popups;

    /// <param name="before">More than this many opened creatures pass the gate.</param>
    /// <param name="reached">Called once when an armed gate passes with no popup open; the gate is disarmed by then.</param>
    public OpenedCreatures(int before, Action reached)
    {
        this.before = before;
        this.reached = reached;
        popupsChanged = PopupsChanged;
    }

    /// <summary>True while the gate waits for its creature count.</summary>
    public bool IsArmed => popups is not null;

    /// <summary>Whether the current planet has opened more than the gate's count.</summary>
    public bool IsPassed =>
        PlayerData.DataPlanets?.GetCurrentPlanet is { } planet && planet.PlanetProgressData.GetNumberOpenedCreatures() > before;

    public void Arm() => Listen(PopupSystem.Instance);

    public void Disarm() => Listen(null);

    private void Listen(IPopupController? next)
    {
        popups?.OnAmountActivePopupsChangingEvent -= popupsChanged;
        popups = next;
        popups?.OnAmountActivePopupsChangingEvent += popupsChanged;
    }

    private void PopupsChanged()
    {
        if ((popups?.GetAmountActivePopups() ?? 0) != 0 || !IsPassed)
        {
            return;
        }

        Disarm();
        reached();
    }
}
