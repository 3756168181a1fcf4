namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy event section of the root save; neither it nor its content is created or read by the game.</summary>
public sealed class PlayerEventsData
{
    public EventMergeGameData? NewYearEventData;
}
