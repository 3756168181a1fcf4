using System;

namespace OrbitCritters.Game.App.Popups;

/// <summary>What the queue of lonely popups needs of the popup controller.</summary>
public interface IInternalPopupController
{
    event Action? OnAmountActivePopupsChangingEvent;

    /// <summary>
    /// Builds a popup from a template; <paramref name="onStartOpenCallback"/> receives it before it
    /// is initialised. Throws "A prefab is null!" for a missing template.
    /// </summary>
    T OpenPopup<T>(PopupTemplate? prefab, Action<T>? onStartOpenCallback)
        where T : BasePopup;

    /// <summary>True when a popup of exactly class <typeparamref name="T"/> is open.</summary>
    bool IsPopupOpened<T>()
        where T : BasePopup;

    int GetAmountActivePopups();
}
