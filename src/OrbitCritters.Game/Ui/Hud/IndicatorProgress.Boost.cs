using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>The capsule-progress boost on the main window's indicator: its offer button and the glow of a running boost.</summary>
/// <remarks>
/// The indicator hides itself whenever it is shown, so the player does not see either; they follow
/// the helper all the same, once a second of game time, without allocating.
/// </remarks>
public sealed partial class IndicatorProgress
{
    private readonly SubscriptionGroup boostSubscriptions = new();
    private long boostSecond = long.MinValue;

    public GameObject? boostButton;
    public Image? boostGlow;

    /// <summary>Whether the boost's offer button shows.</summary>
    public bool IsBoostOffered => boostButton is { ActiveSelf: true };

    /// <summary>Whether the glow of a running boost shows.</summary>
    public bool IsBoostGlowing => boostGlow is { GameObject.ActiveSelf: true };

    /// <summary>Makes the offer button and the glow follow the helper from now on; the main window's indicator only.</summary>
    public void WatchCapsuleBoost()
    {
        if (boostSubscriptions.Count > 0)
        {
            return;
        }

        ITimeController clock = TimeController.Instance;
        Action tick = OnBoostTick;
        boostSubscriptions.Add(() => clock.OnUpdateEvent += tick, () => clock.OnUpdateEvent -= tick);
        RefreshCapsuleBoost();
    }

    /// <summary>Offer while the experiment runs and the helper finds the boost ready; glow while one runs.</summary>
    public void RefreshCapsuleBoost()
    {
        bool offer = NewCurrencySinksHelper.IsExperimentActive() && NewCurrencySinksHelper.IsReadyCapsuleProgressBoost();
        if (boostButton is not null && boostButton.ActiveSelf != offer)
        {
            boostButton.SetActive(offer);
        }

        bool glow = NewCurrencySinksHelper.IsCapsuleProgressBoostActive();
        if (boostGlow is not null && boostGlow.GameObject.ActiveSelf != glow)
        {
            boostGlow.GameObject.SetActive(glow);
        }
    }

    private void OnBoostTick()
    {
        long second = (long)Math.Floor(TimeController.Instance.GetCurrentTime());
        if (second == boostSecond)
        {
            return;
        }

        boostSecond = second;
        RefreshCapsuleBoost();
    }
}
