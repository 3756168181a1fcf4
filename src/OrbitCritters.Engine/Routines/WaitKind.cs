/*
 * Selects which test RoutineScheduler.IsDue applies before a waiting routine resumes.
 */
namespace OrbitCritters.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    Async,
    Routine,
}
