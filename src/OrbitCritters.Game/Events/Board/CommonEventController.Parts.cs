using System.Collections.Generic;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Events.Wrappers;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The board's parts, set by its template, and their wiring.</summary>
public sealed partial class CommonEventController
{
    private readonly List<Canvas> canvases = new();
    private GameElementsController? elementsController;

    /// <summary>The amber and amber-per-second display; the reward flight lights its glow when amber arrives.</summary>
    public AmbersInfo? GetAmbersInfo { get; internal set; }

    /// <summary>The board's canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The board's world part, beside the main field; the camera looks at it while the board is open.</summary>
    public Engine.Core.Transform? World { get; internal set; }

    public EventPool? Pool { get; internal set; }

    public BuyEggButton? EggButton { get; internal set; }

    public ScoreInfo? Score { get; internal set; }

    public CompliteEvolutionChecker? EvolutionChecker { get; internal set; }

    public BackgroundChanger? Background { get; internal set; }

    /// <summary>The close button (also the back key).</summary>
    public Button? CloseButton { get; internal set; }

    /// <summary>The reset button, shown only when the evolution is finished.</summary>
    public Button? ResetButton { get; internal set; }

    /// <summary>Turns the board's records into shown eggs and creatures; null until the board is wired.</summary>
    public GameElementsController? ElementsController => elementsController;

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    private static double AmberPerSecondOf(EventDataWrapper data) => data.AmberPerSecond;

    private void WireParts(EventDataWrapper data)
    {
        Balancing.Balance.Init();
        if (Pool is { } pool)
        {
            pool.Init();
            elementsController = new GameElementsController(pool, data);
        }

        EggButton?.Init(data, BuyEgg, ShowVAChest);
        data.AmberPerSecond.Calculate();
        GetAmbersInfo?.Init(data);
        InitVAChest();
        if (actualSeason is { } season)
        {
            EvolutionChecker?.Init(data, season);
        }

        Background?.Init(data);
        WireLeaderboardParts(data);
    }

    /// <summary>What the board shows afresh each time it opens.</summary>
    private void RefreshOpenedParts()
    {
        Background?.RefreshBackground();
        EvolutionChecker?.RefreshUI();
        RefreshLeaderboardParts();
    }

    private void DropParts()
    {
        elementsController?.Dispose();
        elementsController = null;
    }

    /// <summary>Sends the event's video chest over the field (the egg button when the next egg is out of reach, the quests' chest task).</summary>
    public void ShowVAChest() => vAChestEventGameObject?.ShowChest();
}
