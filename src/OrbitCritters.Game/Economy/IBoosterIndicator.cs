namespace OrbitCritters.Game.Economy;

/// <summary>
/// A HUD widget showing a running booster's time left. It registers itself with
/// <see cref="BoostersController.AddBoosterIndicator"/> when it is created and removes itself
/// with <see cref="BoostersController.RemoveBoosterIndicator"/> when destroyed.
/// </summary>
public interface IBoosterIndicator
{
    /// <summary>Hands over the running timer; a second call while one is held is ignored.</summary>
    void SetTimer(BoosterTimer timer);

    /// <summary>True flashes the highlight once (the booster just started or grew); false may do nothing.</summary>
    void SetAsImportant(bool important);
}
