using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Services.Ads;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// Draws the local ad stand-in's breaks in the game: a full-window screen above every popup
/// (<see cref="AdBreakView"/>), kept across scene loads while it shows.
/// </summary>
public sealed class LocalAdBreakScreen : IAdBreakPresenter
{
    /// <summary>Above the popups' canvas, so a break covers whatever is open.</summary>
    public const int CanvasSortingOrder = 5000;

    /// <summary>The break on screen, if any.</summary>
    public static AdBreakView? Current { get; private set; }

    public void Present(AdBreakKind kind, double lengthSeconds, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        var root = new GameObject("AdBreak");
        root.AddComponent<Canvas>().SortingOrder = CanvasSortingOrder;
        GameObject.DontDestroyOnLoad(root);
        AdBreakView view = AdBreakView.Build(root, kind, lengthSeconds);
        Current = view;
        view.Closed += watched =>
        {
            if (ReferenceEquals(Current, view))
            {
                Current = null;
            }

            GameObject.Destroy(root);
            onClosed(watched);
        };
    }

    internal static void Reset() => Current = null;
}
