using System;

namespace OrbitCritters.Game.App.Popups;

/// <summary>One request of the queue of lonely popups.</summary>
public sealed class QueueItem<T>
    where T : BasePopup
{
    public QueueItem(Type popupType, PopupTemplate? prefab, float delay, Func<bool>? conditionForOpening, Action<T>? onStartOpenCallback)
    {
        PopupType = popupType;
        Prefab = prefab;
        Delay = delay;
        ConditionForOpening = conditionForOpening;
        OnStartOpenCallback = onStartOpenCallback;
    }

    /// <summary>The popup class asked for.</summary>
    public Type PopupType { get; }

    /// <summary>The popup's template, found when the request was made.</summary>
    public PopupTemplate? Prefab { get; }

    /// <summary>Seconds between choosing the request and opening the popup.</summary>
    public float Delay { get; }

    /// <summary>The request is eligible only while this holds; null means always.</summary>
    public Func<bool>? ConditionForOpening { get; }

    /// <summary>Receives the new popup before it is initialised.</summary>
    public Action<T>? OnStartOpenCallback { get; }

    public bool IsEligible => ConditionForOpening is null || ConditionForOpening();
}
