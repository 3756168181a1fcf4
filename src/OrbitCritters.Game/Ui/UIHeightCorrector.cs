using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// Re-fits a screen's panels when the banner area changes (a no-ads purchase frees it). Screens
/// whose layout depends on it carry one; <see cref="Refresh"/> does nothing while none exists.
/// </summary>
public sealed class UIHeightCorrector : Component
{
    private static readonly List<UIHeightCorrector> Live = new();

    /// <summary>Raised after this corrector re-fitted its screen.</summary>
    public event Action? Refitted;

    /// <summary>Re-fits every live corrector's screen.</summary>
    public static void Refresh()
    {
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            Live[i].Refit();
        }
    }

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy()
    {
        Live.Remove(this);
        Refitted = null;
    }

    internal static void Reset() => Live.Clear();

    // The desktop shows no banner, so there is nothing to move; the screens still take the news.
    private void Refit() => Refitted?.Invoke();
}
