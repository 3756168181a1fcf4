/*
 * Runs one endless coroutine from Start that alternates a fixed wait with PlayerData.Save(false),
 * holding a due save back frame by frame while ResourcesManager reports loading.
 */
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.State.Saving;

/// <summary>Saves every 3 s of real time while no asset pack is loading.</summary>
public sealed class AutoSaver : Component
{
    private static readonly WaitForSecondsRealtime Interval = new(3);

    protected override void Start() => StartCoroutine(Saving());

    private static IEnumerator Saving()
    {
        // Waiting before the loop keeps the first save from running at start.
        yield return Interval;
        while (true)
        {
            while (ResourcesManager.IsSomethingLoading)
            {
                yield return null;
            }

            PlayerData.Save(false);
            yield return Interval;
        }
    }
}
