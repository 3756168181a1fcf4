namespace OrbitCritters.Game.Ui.Menu;

/// <summary>What a menu button's badge shows; <see cref="Glow"/> makes the button the important one instead.</summary>
public enum PriorityNotification
{
    Off = 0,
    Low = 1,
    High = 2,
    Glow = 3,
}
