namespace OrbitCritters.Game.Events.Hud;

/// <summary>One label of a change announcer: shown while its animation plays, free again when hidden.</summary>
public interface IResourceValueChangedInfoObject
{
    bool IsActive { get; }

    void SetScoreValueText(string text);

    void StartAnimation();

    /// <summary>Ends the animation at once; the label hides.</summary>
    void StopAnimation();
}
