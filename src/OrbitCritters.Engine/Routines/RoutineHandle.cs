namespace OrbitCritters.Engine.Routines;

/// <summary>
/// A started routine. Stays valid after the routine ends (it then reports not running), even
/// though the record behind it is reused.
/// </summary>
public readonly struct RoutineHandle
{
    private readonly Routine? routine;
    private readonly int generation;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    public bool IsRunning => routine is not null && routine.Generation == generation && routine.Running;

    /// <summary>Stops the routine before its next step. Does nothing when it already ended.</summary>
    public void Cancel()
    {
        if (IsRunning)
        {
            routine!.Stop();
        }
    }
}
