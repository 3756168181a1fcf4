using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Services.Store;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// Draws the local store's purchase sheet in the game: a full-window screen above every popup
/// (<see cref="PurchaseSheetView"/>), kept across scene loads while it shows.
/// </summary>
public sealed class PurchaseSheetScreen : IPurchaseSheetPresenter
{
    /// <summary>Above the popups, like the ad break, so the sheet covers the store that opened it.</summary>
    public const int CanvasSortingOrder = 5000;

    /// <summary>The sheet on screen, if any.</summary>
    public static PurchaseSheetView? Current { get; private set; }

    public void Present(PurchaseProduct product, Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(onAnswer);
        var root = new GameObject("PurchaseSheet");
        root.AddComponent<Canvas>().SortingOrder = CanvasSortingOrder;
        GameObject.DontDestroyOnLoad(root);
        PurchaseSheetView view = PurchaseSheetView.Build(root, product);
        Current = view;
        view.Answered += buy =>
        {
            if (ReferenceEquals(Current, view))
            {
                Current = null;
            }

            GameObject.Destroy(root);
            onAnswer(buy);
        };
    }

    internal static void Reset() => Current = null;
}
