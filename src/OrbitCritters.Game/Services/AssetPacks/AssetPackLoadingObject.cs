using System;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// One load in the controller's queue: the pack load and what to do with its result, and the
/// optional second step that runs once all of the pack's assets are in.
/// </summary>
public sealed class AssetPackLoadingObject
{
    public AssetPackLoadingObject(AssetPackLoad? request, Action<AssetPack?>? onFinishLoadingAction, Action? onFinishLoadingObjectsAction = null)
    {
        Request = request;
        OnFinishLoadingAction = onFinishLoadingAction;
        OnFinishLoadingObjectsAction = onFinishLoadingObjectsAction;
    }

    /// <summary>The pack load; cleared once its finish action has run. Null from the start for an answer that needs no load.</summary>
    public AssetPackLoad? Request { get; internal set; }

    public Action<AssetPack?>? OnFinishLoadingAction { get; }

    /// <summary>True while the all-assets step is due; our packs decode every picture with the pack, so it is done at once.</summary>
    public bool RequestLoadObjects { get; internal set; }

    public Action? OnFinishLoadingObjectsAction { get; }

    /// <summary>A queue entry for a request that is answered without a load: it finishes at the controller's next step.</summary>
    public static AssetPackLoadingObject Answered() => new(null, null);
}
