using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// Money for the first improvement: once the current planet has opened its fifth creature, the
/// player is given 3000 coins, with the coins' effect, and the menu re-decides what it offers.
/// </summary>
/// <remarks>
/// Armed by a declined activation, it looks again whenever the number of open popups changes (the
/// new creature's popup closing, normally) and pays only with no popup open.
/// </remarks>
public sealed class BuyImprovementScenario : Component, ITutorialScenario
{
    public const double Grant = 3000;

    // More than this many opened creatures pay the grant.
    public const int OpenedCreaturesBefore = 4;

    private readonly OpenedCreatures gate;

    public BuyImprovementScenario()
    {
        gate = new OpenedCreatures(OpenedCreaturesBefore, GateReached);
    }

    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.BuyImprovement;

    /// <summary>True while the lesson waits for its creature count.</summary>
    public bool IsArmed => gate.IsArmed;

    public bool TryToActivateTutorialScenario()
    {
        if (gate.IsPassed)
        {
            GrantCoins();
            return true;
        }

        gate.Arm();
        return false;
    }

    protected override void OnDestroy() => gate.Disarm();

    private void GateReached()
    {
        TutorialScenarioStartedEvent?.Invoke(TypeTutorialScenario.BuyImprovement);
        GrantCoins();
    }

    private void GrantCoins()
    {
        PlayerData.DataResources?.AddMoney(Grant, TypeMoney.Coin, true);
        GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.BuyImprovement);
    }
}
