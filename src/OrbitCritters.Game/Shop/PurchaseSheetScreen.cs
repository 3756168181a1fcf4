using System;
using OrbitCritters.Game.App.Popups;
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

    private static readonly AnswerScreen<PurchaseSheetView> Screen = new("PurchaseSheet", CanvasSortingOrder);

    /// <summary>The sheet on screen, if any.</summary>
    public static PurchaseSheetView? Current => Screen.Current;

    public void Present(PurchaseProduct product, Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(product);
        Screen.Present(root => PurchaseSheetView.Build(root, product), onAnswer);
    }

    internal static void Reset() => Screen.Clear();
}
