using System;
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;

namespace OrbitCritters.Game.Ui.Sound;

/// <summary>Loads the sound table a frame after it is created, reports it, and removes itself shortly after.</summary>
public sealed class SoundsListLoader : Component
{
    private const double LingerSeconds = 0.2;

    /// <summary>Raised once with the loaded table, or null when the resource is missing or unreadable.</summary>
    public event Action<SoundsList?>? OnFinishLoadingEvent;

    public void StartLoading() => StartCoroutine(Loading());

    private IEnumerator Loading()
    {
        yield return null;
        SoundsList? loaded = SoundsList.TryLoad();
        OnFinishLoadingEvent?.Invoke(loaded);
        OnFinishLoadingEvent = null;
        yield return new WaitForSeconds(LingerSeconds);
        GameObject.Destroy(GameObject);
    }
}
