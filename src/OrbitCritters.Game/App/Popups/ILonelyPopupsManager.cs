using System;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// Popups that must never cover another one: each request waits until no popup is open (and its
/// condition holds), then its delay, and then opens. One request per class is queued at a time.
/// </summary>
public interface ILonelyPopupsManager
{
    void Init(IPrefabsManager prefabsManager, IInternalPopupController popupController);

    void OpenLonelyPopup<T>(float delay)
        where T : BasePopup;

    void OpenLonelyPopup<T>(Action<T>? onStartOpenCallback, float delay)
        where T : BasePopup;

    /// <summary>
    /// Queues the popup of class <typeparamref name="T"/>, unless one is queued or open already.
    /// <paramref name="condition"/> (null: always) is asked only while the request is at the front
    /// of the eligible ones; <paramref name="onStartOpenCallback"/> receives the new popup.
    /// </summary>
    void OpenLonelyPopup<T>(Func<bool>? condition, Action<T>? onStartOpenCallback, float delay)
        where T : BasePopup;

    /// <summary>Empties the queue and drops a request waiting out its delay.</summary>
    void Reset();
}
