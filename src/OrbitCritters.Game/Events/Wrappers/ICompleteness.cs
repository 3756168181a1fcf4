namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>How far an event's evolution chain was taken.</summary>
public interface ICompleteness
{
    int GetTimesOfCompletion();

    bool IsComplited();

    bool CanContinue();
}
