using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Routines;

/// <summary>One running routine; pooled by the scheduler and reused under a new generation.</summary>
internal sealed class Routine
{
    public readonly Stack<IEnumerator> Stack = new();

    public int Generation;
    public bool Running;
    public Component? Owner;
    public WaitKind Wait;
    public double ResumeAt;
    public System.Func<bool>? Condition;
    public IAsyncWait? AsyncWait;
    public RoutineHandle Awaited;
    public long SteppedOnFrame;

    public void Stop()
    {
        Running = false;
        Stack.Clear();
    }
}
