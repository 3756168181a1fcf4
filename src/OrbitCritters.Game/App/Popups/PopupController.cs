using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// The popup controller on the persistent "PopupSystem" object: opens popups by class under its
/// popup parent, keeps the block panel right under the top popup while any is open, counts the
/// open popups and destroys each one when its closing animation has ended.
/// </summary>
/// <remarks>
/// The back key presses no on the most recently opened popup only, and only when that popup
/// allows it. A popup stays counted while its closing animation plays, so one back press never
/// both closes a popup and reaches a handler that acts on an empty screen.
/// </remarks>
public sealed class PopupController : Component, IPopupController, IInternalPopupController
{
    private readonly List<BasePopup> activePopups = new();
    private readonly Action<BasePopup> closedPopupHandler;
    private readonly SubscriptionGroup subscriptions = new();
    private PrefabsOfPopupsManager? prefabsManager;
    private LonelyPopupManager? lonelyPopupsManager;

    public PopupController()
    {
        closedPopupHandler = OnPopupClosed;
    }

    public event Action? OnAmountActivePopupsChangingEvent;

    /// <summary>The parent of all popup instances; set by the template.</summary>
    public RectTransform? PopupsParent { get; set; }

    /// <summary>The full-screen panel that stops taps behind the popups; set by the template.</summary>
    public GameObject? BlockPanel { get; set; }

    public bool IsInitialised => prefabsManager is not null;

    public ILonelyPopupsManager GetLonelyPopupsManager =>
        lonelyPopupsManager ?? throw new InvalidOperationException("The popup controller was used before Init.");

    public RectTransform GetPopupParent =>
        PopupsParent ?? throw new InvalidOperationException("The popup controller has no popup parent.");

    /// <summary>The open popups, oldest first.</summary>
    public IReadOnlyList<BasePopup> ActivePopups => activePopups;

    private PrefabsOfPopupsManager Prefabs =>
        prefabsManager ?? throw new InvalidOperationException("The popup controller was used before Init.");

    /// <summary>Registers every popup class's template, loads the list of popups, answers the back key and starts the lonely queue on this object.</summary>
    public void Init()
    {
        if (IsInitialised)
        {
            return;
        }

        PopupTemplates.RegisterAll();
        prefabsManager = new PrefabsOfPopupsManager(ListOfPopupsAtTheResources.Load());
        BackPressHandler.Init();
        Action backPress = OnBackPress;
        subscriptions.Add(() => BackPressHandler.BackPressEvent += backPress, () => BackPressHandler.BackPressEvent -= backPress);
        lonelyPopupsManager = GameObject.AddComponent<LonelyPopupManager>();
        lonelyPopupsManager.Init(prefabsManager, this);
        BlockPanel?.SetActive(false);
    }

    public void RegisterPopups(PopupTemplate[] popups) => Prefabs.AddRangePrefabs(popups);

    public T OpenPopup<T>()
        where T : BasePopup
    {
        PopupTemplate? prefab = Prefabs.GetPrefab<T>()
            ?? throw new InvalidOperationException(string.Format("Can't find {0}!", PopupLocation.FullNameOf(typeof(T))));
        return OpenPopup<T>(prefab, null);
    }

    public T OpenPopup<T>(PopupTemplate? prefab, Action<T>? onStartOpenCallback)
        where T : BasePopup
    {
        if (prefab is null)
        {
            throw new InvalidOperationException("A prefab is null!");
        }

        RectTransform parent = GetPopupParent;
        BlockPanel?.SetActive(true);
        GameObject? instance = null;
        T popup;
        try
        {
            instance = prefab.Template.Instantiate(parent.Transform);
            popup = FindPopup<T>(instance, prefab);
            instance.Transform.LocalPosition = Vector3.Zero;
            instance.Transform.LocalScale = Vector2.One;
            onStartOpenCallback?.Invoke(popup);
            popup.ClosedEvent += closedPopupHandler;
            popup.Initialize();
        }
        catch
        {
            // A half-built popup must not stay on screen or keep the panel up.
            GameObject.Destroy(instance);
            RefreshBlockPanel();
            throw;
        }

        StartCoroutine(ShowAfterTwoFrames(popup));
        activePopups.Add(popup);
        RefreshBlockPanel();
        OnAmountActivePopupsChangingEvent?.Invoke();
        return popup;
    }

    public bool IsPopupOpened<T>()
        where T : BasePopup => GetActivePopup<T>() is not null;

    public T? GetActivePopup<T>()
        where T : BasePopup
    {
        for (int i = 0; i < activePopups.Count; i++)
        {
            if (activePopups[i].GetType() == typeof(T))
            {
                return (T)activePopups[i];
            }
        }

        return null;
    }

    public int GetAmountActivePopups() => activePopups.Count;

    public void CloseAll()
    {
        // A copy: a popup without an animation closes, and leaves the list, inside PressNo.
        BasePopup[] open = activePopups.ToArray();
        for (int i = 0; i < open.Length; i++)
        {
            BasePopup popup = open[i];
            popup.Dispose();
            popup.ClosedEvent += closedPopupHandler;
            popup.PressNo();
            if (!popup.GameObject.ActiveSelf)
            {
                // Never shown, so it cannot play a closing: take it away now.
                OnPopupClosed(popup);
            }
        }
    }

    public void Reset()
    {
        lonelyPopupsManager?.Reset();
        BasePopup[] open = activePopups.ToArray();
        activePopups.Clear();
        for (int i = 0; i < open.Length; i++)
        {
            open[i].Dispose();
            GameObject.Destroy(open[i].GameObject);
        }

        RefreshBlockPanel();
        if (open.Length > 0)
        {
            OnAmountActivePopupsChangingEvent?.Invoke();
        }
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    private static T FindPopup<T>(GameObject instance, PopupTemplate prefab)
        where T : BasePopup
    {
        for (int i = 0; i < instance.ComponentCount; i++)
        {
            if (instance.GetComponentAt(i) is T popup && popup.GetType() == prefab.PopupType)
            {
                return popup;
            }
        }

        throw new InvalidOperationException($"The template '{prefab.Name}' has no {PopupLocation.FullNameOf(prefab.PopupType)} on its root.");
    }

    private IEnumerator ShowAfterTwoFrames(BasePopup popup)
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        if (!popup.GameObject.IsDestroyed && activePopups.Contains(popup))
        {
            popup.Show();
        }
    }

    private void OnPopupClosed(BasePopup popup)
    {
        if (!activePopups.Remove(popup))
        {
            return;
        }

        RefreshBlockPanel();
        popup.Dispose();
        GameObject.Destroy(popup.GameObject);
        OnAmountActivePopupsChangingEvent?.Invoke();
    }

    private void OnBackPress()
    {
        if (activePopups.Count == 0)
        {
            return;
        }

        BasePopup top = activePopups[^1];
        if (top.IsAvailableForBackPressing)
        {
            top.PressNo();
        }
    }

    /// <summary>Shows the block panel exactly while a popup is open, drawn right under the newest one.</summary>
    private void RefreshBlockPanel()
    {
        if (BlockPanel is null)
        {
            return;
        }

        bool anyOpen = activePopups.Count > 0;
        BlockPanel.SetActive(anyOpen);
        if (anyOpen && ReferenceEquals(BlockPanel.Transform.Parent, PopupsParent?.Transform))
        {
            BlockPanel.Transform.SetAsLastSibling();
            activePopups[^1].Transform.SetAsLastSibling();
        }
    }
}
