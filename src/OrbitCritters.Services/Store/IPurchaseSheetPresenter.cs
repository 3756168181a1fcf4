using System;

namespace OrbitCritters.Services.Store;

/// <summary>
/// Draws the local store's purchase sheet in the game's own window. The game implements it (the
/// services know nothing of the engine); the local store calls it.
/// </summary>
public interface IPurchaseSheetPresenter
{
    /// <summary>
    /// Shows the sheet for <paramref name="product"/>; <paramref name="onAnswer"/> runs once, on the
    /// main thread: true for Buy, false for Cancel or a closed sheet.
    /// </summary>
    void Present(PurchaseProduct product, Action<bool> onAnswer);
}
