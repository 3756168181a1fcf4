using System;
using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// The queue of lonely popups, on the popup controller's object. It looks at the queue once a
/// second and whenever the number of open popups changes; at most one request is chosen at a time.
/// </summary>
/// <remarks>
/// A request is queued, then chosen (taken out of the queue while it waits out its delay), then
/// opened, or queued again at the end when another popup opened meanwhile. Its condition is not
/// asked again after the delay. A popup class without a template is logged and never queued; a
/// template that fails to build is logged and the queue goes on with the next request. A
/// condition that throws is logged and ends that look at the queue, which stays as it is.
/// </remarks>
public sealed class LonelyPopupManager : Component, ILonelyPopupsManager
{
    private static readonly WaitForSeconds PollInterval = new(1.0);

    private readonly List<QueueItem<BasePopup>> lonelyPopups = new();
    private readonly SubscriptionGroup subscriptions = new();
    private QueueItem<BasePopup>? openingPopup;
    private IPrefabsManager? prefabsManager;
    private IInternalPopupController? popupController;

    /// <summary>The number of waiting requests (the chosen one not included).</summary>
    public int QueuedCount => lonelyPopups.Count;

    /// <summary>True while a chosen request waits out its delay.</summary>
    public bool IsOpeningPopup => openingPopup is not null;

    public void Init(IPrefabsManager prefabsManager, IInternalPopupController popupController)
    {
        subscriptions.Dispose();
        this.prefabsManager = prefabsManager;
        this.popupController = popupController;
        Action countChanged = TryOpenLonelyPopup;
        subscriptions.Add(() => popupController.OnAmountActivePopupsChangingEvent += countChanged, () => popupController.OnAmountActivePopupsChangingEvent -= countChanged);
    }

    public void OpenLonelyPopup<T>(float delay)
        where T : BasePopup => OpenLonelyPopup<T>(null, null, delay);

    public void OpenLonelyPopup<T>(Action<T>? onStartOpenCallback, float delay)
        where T : BasePopup => OpenLonelyPopup(null, onStartOpenCallback, delay);

    public void OpenLonelyPopup<T>(Func<bool>? condition, Action<T>? onStartOpenCallback, float delay)
        where T : BasePopup
    {
        if (prefabsManager is null || popupController is null)
        {
            throw new InvalidOperationException("The lonely popup queue was used before Init.");
        }

        if (IsPopupIntoQueue<T>() || popupController.IsPopupOpened<T>())
        {
            return;
        }

        PopupTemplate? prefab = prefabsManager.GetPrefab<T>();
        if (prefab is null)
        {
            // Queued, it could never open and would hold up every request behind it.
            Log.Error($"Lonely popup {PopupLocation.FullNameOf(typeof(T))} has no template and is skipped");
            return;
        }

        Action<BasePopup>? callback = onStartOpenCallback is null ? null : popup => onStartOpenCallback((T)popup);
        lonelyPopups.Add(new QueueItem<BasePopup>(typeof(T), prefab, delay, condition, callback));
        TryOpenLonelyPopup();
    }

    /// <summary>Stops the chosen request's wait and empties the queue; the poll goes on.</summary>
    public void Reset()
    {
        StopAllCoroutines();
        lonelyPopups.Clear();
        openingPopup = null;
        if (IsActiveAndEnabled)
        {
            StartCoroutine(Poll());
        }
    }

    /// <summary>True when a queued request is for class <typeparamref name="T"/> or a class derived from it.</summary>
    internal bool IsPopupIntoQueue<T>()
        where T : BasePopup
    {
        for (int i = 0; i < lonelyPopups.Count; i++)
        {
            if (typeof(T).IsAssignableFrom(lonelyPopups[i].PopupType))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Chooses the first eligible request when no popup is open and none is chosen.</summary>
    internal void TryOpenLonelyPopup()
    {
        if (popupController is null || openingPopup is not null || popupController.GetAmountActivePopups() > 0)
        {
            return;
        }

        for (int i = 0; i < lonelyPopups.Count; i++)
        {
            QueueItem<BasePopup> request = lonelyPopups[i];
            bool eligible;
            try
            {
                eligible = request.IsEligible;
            }
            catch (Exception exception)
            {
                // Thrown on, it would end the one-second poll, and no lonely popup would open again.
                Log.Error($"Lonely popup {PopupLocation.FullNameOf(request.PopupType)} could not ask its condition; the queue waits for its next look");
                Log.Exception(exception);
                return;
            }

            if (eligible)
            {
                openingPopup = request;
                lonelyPopups.RemoveAt(i);
                StartCoroutine(WaitBeforeOpening(request));
                return;
            }
        }
    }

    protected override void Start() => StartCoroutine(Poll());

    protected override void OnDestroy() => subscriptions.Dispose();

    private IEnumerator Poll()
    {
        while (true)
        {
            yield return PollInterval;
            TryOpenLonelyPopup();
        }
    }

    private IEnumerator WaitBeforeOpening(QueueItem<BasePopup> request)
    {
        if (request.Delay > 0f)
        {
            yield return new WaitForSeconds(request.Delay);
        }

        if (popupController!.GetAmountActivePopups() > 0)
        {
            lonelyPopups.Add(request);
            openingPopup = null;
            yield break;
        }

        bool opened = false;
        try
        {
            popupController.OpenPopup(request.Prefab, request.OnStartOpenCallback);
            opened = true;
        }
        catch (Exception exception)
        {
            Log.Error($"Lonely popup {PopupLocation.FullNameOf(request.PopupType)} could not be opened and is skipped");
            Log.Exception(exception);
        }

        openingPopup = null;
        if (!opened)
        {
            TryOpenLonelyPopup();
            yield break;
        }

        yield return null;
    }
}
