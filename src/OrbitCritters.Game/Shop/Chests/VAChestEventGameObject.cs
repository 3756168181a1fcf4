using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>
/// The event board's flying chest: it flies when the board asks (<see cref="ShowChest"/>: the egg
/// button when the next egg is out of reach, the quests' chest task), at most once in
/// <see cref="delayBetweenChests"/> seconds, and opens <see cref="VAChestEventPopup"/>.
/// </summary>
/// <remarks>
/// Unlike the main chest it tests no video and keeps no saved timer: the popup waits for a video
/// itself. Opening the space screen ends a flight, so a chest never waits behind the map.
/// </remarks>
public sealed class VAChestEventGameObject : FlyingChest
{
    public const double DefaultDelayBetweenChests = 30;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly Action cancelAnimatedChest;
    private bool initialised;

    public VAChestEventGameObject() => cancelAnimatedChest = CancelAnimatedChest;

    /// <summary>Seconds from one flight's start before the next may start.</summary>
    public double delayBetweenChests { get; set; } = DefaultDelayBetweenChests;

    public TypeGameEvent typeGameEvent { get; private set; }

    /// <summary>The synchronised second of the last flight's start; 0 before the first.</summary>
    public double lastTimeChestShown { get; private set; }

    protected override bool IsHalloween => typeGameEvent == TypeGameEvent.Halloween;

    /// <summary>Once, when the board's event starts; later calls are ignored.</summary>
    public void Init(TypeGameEvent type)
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        typeGameEvent = type;
        HideOnStart();
        if (GuiController.Instance is { } gui)
        {
            subscriptions.Add(() => gui.OnOpenSpaceScreenEvent += cancelAnimatedChest, () => gui.OnOpenSpaceScreenEvent -= cancelAnimatedChest);
        }
    }

    /// <summary>Asks for one flight; nothing while the last one started less than <see cref="delayBetweenChests"/> seconds ago.</summary>
    public void ShowChest()
    {
        double now = Now;
        if (now - lastTimeChestShown < delayBetweenChests)
        {
            return;
        }

        RunAnimation();
        lastTimeChestShown = now;
    }

    /// <summary>The chest opened: the event's prize popup, and the chest back to its hiding place.</summary>
    public override void Open()
    {
        PopupSystem.Instance?.OpenPopup<VAChestEventPopup>().SetData(typeGameEvent);
        RestartChest();
    }

    /// <summary>Hides the chest at its start point, inactive.</summary>
    public void RestartChest() => HideAtStart();

    protected override void EndFlight() => RestartChest();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        subscriptions.Dispose();
    }
}
