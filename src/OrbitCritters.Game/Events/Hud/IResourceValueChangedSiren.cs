namespace OrbitCritters.Game.Events.Hud;

/// <summary>Announces changes of a shown value, as labels that float off the display.</summary>
public interface IResourceValueChangedSiren
{
    /// <summary>Makes the announcer ready; called once, before the first announcement.</summary>
    void Init();

    void SayAboutChangedValue(double changedValue);

    /// <summary>Ends every announcement that is still playing, at once.</summary>
    void StopSaying();
}
