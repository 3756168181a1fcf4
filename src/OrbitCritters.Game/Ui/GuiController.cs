using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The hub of the main screen: the main window, the top panel, the blocking of the screen's
/// controls, and the events of region choice and of the space map. Initialised by the main scene
/// controller after the player data and the popup system exist.
/// </summary>
/// <remarks>
/// The menu buttons, the background, the quit dialog on the back key and the space map itself
/// come with the main screen; the events are raised through <see cref="ChooseRegion"/>,
/// <see cref="EndChangeRegion"/>, <see cref="OpenSpaceScreen"/> and <see cref="CloseSpaceScreen"/>.
/// </remarks>
public sealed class GuiController : Component
{
    private static GuiController? instance;

    private readonly MainGameWindow mainGameWindow = new();
    private readonly TopPanelInfo topPanel = new();

    /// <summary>Raised with the new region when the player picks another region.</summary>
    public event Action<int>? StartChangeRegionEvent;

    /// <summary>Raised when the region transition ends.</summary>
    public event Action? EndChangeRegionEvent;

    public event Action? OnOpenSpaceScreenEvent;

    public event Action? OnCloseSpaceScreenEvent;

    public static GuiController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>True from construction, false while the space map is open.</summary>
    public bool IsSpaceMapClosed { get; private set; } = true;

    public MainGameWindow MainGameWindow => mainGameWindow;

    /// <summary>True while the panel over the top bar blocks its taps.</summary>
    public bool IsTopBarBlocked { get; private set; }

    /// <summary>True while the panel over the main canvas blocks its taps.</summary>
    public bool IsMainCanvasBlocked { get; private set; }

    public TopPanelInfo GetTopPanel() => topPanel;

    public void Init()
    {
        instance = this;
        SetBlockOfMainCanvas(false, true);
    }

    /// <summary>The top bar's panel blocks exactly when <paramref name="value"/>; the main canvas's when also <paramref name="canClickGameObjects"/> is false.</summary>
    public void SetBlockOfMainCanvas(bool value, bool canClickGameObjects)
    {
        IsTopBarBlocked = value;
        IsMainCanvasBlocked = value && !canClickGameObjects;
    }

    /// <summary>
    /// Shows the goods of a completed purchase, which were already credited: the amount is taken
    /// off quietly and added again with its visual effect, then <paramref name="callBack"/> runs.
    /// </summary>
    /// <remarks>The take-goods popup comes with the store screens; the closing step runs at once.</remarks>
    public void OpenTakeDiamondGoods(int count, TypeMoney typeMoney, string id, Action? callBack, bool blockTopbar)
    {
        _ = id;
        _ = blockTopbar;
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        if (wallet is not null)
        {
            wallet.RemoveMoney(count, typeMoney, false, false);
            wallet.AddMoney(count, typeMoney, true);
        }

        callBack?.Invoke();
    }

    public void ChooseRegion(int idNewRegion) => StartChangeRegionEvent?.Invoke(idNewRegion);

    public void EndChangeRegion() => EndChangeRegionEvent?.Invoke();

    public void OpenSpaceScreen()
    {
        IsSpaceMapClosed = false;
        OnOpenSpaceScreenEvent?.Invoke();
    }

    public void CloseSpaceScreen()
    {
        IsSpaceMapClosed = true;
        OnCloseSpaceScreenEvent?.Invoke();
    }

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        StartChangeRegionEvent = null;
        EndChangeRegionEvent = null;
        OnOpenSpaceScreenEvent = null;
        OnCloseSpaceScreenEvent = null;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
