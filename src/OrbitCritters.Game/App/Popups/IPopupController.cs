using System;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>Opens popups by class, counts the open ones and hands out the queue of lonely popups.</summary>
public interface IPopupController
{
    /// <summary>Raised after a popup was added to or removed from the open popups.</summary>
    event Action? OnAmountActivePopupsChangingEvent;

    /// <summary>The queue of popups that wait for an empty screen.</summary>
    ILonelyPopupsManager GetLonelyPopupsManager { get; }

    /// <summary>The parent of every popup instance.</summary>
    RectTransform GetPopupParent { get; }

    /// <summary>Adds templates to those already found, ahead of the list of popups.</summary>
    void RegisterPopups(PopupTemplate[] popups);

    /// <summary>
    /// Builds the popup of class <typeparamref name="T"/> from its template and returns it at once,
    /// hidden and already counted; it is shown two frames later. Throws "Can't find {0}!" when the
    /// class has no template.
    /// </summary>
    T OpenPopup<T>()
        where T : BasePopup;

    /// <summary>The first open popup of exactly class <typeparamref name="T"/>, or null.</summary>
    T? GetActivePopup<T>()
        where T : BasePopup;

    /// <summary>The number of open popups, closing ones included.</summary>
    int GetAmountActivePopups();

    /// <summary>Presses no on every open popup without telling their callers; each closes and goes as usual.</summary>
    void CloseAll();

    /// <summary>Empties the lonely queue and removes every open popup at once, without animation or events.</summary>
    void Reset();
}
