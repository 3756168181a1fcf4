using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.Progression;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// Turns the device's back key (Escape) into <see cref="BackPressEvent"/>, read on the physics
/// step; a press while a tutorial scenario runs is ignored. Lives on a persistent object.
/// </summary>
/// <remarks>
/// The popup controller subscribes first and presses no on the top popup; the main screen
/// subscribes later and acts only when no popup is open.
/// </remarks>
public sealed class BackPressHandler : Component
{
    private static BackPressHandler? current;
    private static Action? backPressEvent;
    private long handledFrame = -1;

    /// <summary>Raised once per back key press, when no tutorial runs.</summary>
    public static event Action? BackPressEvent
    {
        add => backPressEvent += value;
        remove => backPressEvent -= value;
    }

    /// <summary>The one handler, or null before <see cref="Init"/>.</summary>
    public static BackPressHandler? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>Creates the persistent "BackPressHandler" object unless it exists.</summary>
    public static void Init()
    {
        Log.Info("LOADING: BackPressHandler");
        if (Current is not null)
        {
            return;
        }

        var holder = new GameObject("BackPressHandler");
        current = holder.AddComponent<BackPressHandler>();
        GameObject.DontDestroyOnLoad(holder);
    }

    internal static void Reset()
    {
        current = null;
        backPressEvent = null;
    }

    protected override void FixedUpdate()
    {
        // The key stays down for every physics step of its frame; one press is one event.
        if (!InputKeys.BackPressed || handledFrame == Time.FrameCount)
        {
            return;
        }

        handledFrame = Time.FrameCount;
        if (TutorialController.Instance is { IsTutorialActive: true })
        {
            return;
        }

        // An ad break or a purchase sheet covers the popups and takes the press itself: the popup
        // under it must not close as well. This handler is older than any of them, so it runs first.
        if (Shop.LocalAdBreakScreen.Current is not null || Shop.PurchaseSheetScreen.Current is not null)
        {
            return;
        }

        backPressEvent?.Invoke();
    }
}
