using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Economy;

/// <summary>Taps on the character: a quarter second of income each, doubled for five taps in an x2 combo.</summary>
public sealed partial class RegionProgressController
{
    private const int ComboDivisor = 15;
    private const int FirstComboDivisor = 10;
    private const int ComboLength = 5;
    private const int NoCombo = 1000;
    private const double TapIncomeSeconds = 0.25;
    private const double TapIdleSeconds = 2;

    private int countCharacterClick;
    private int stopCharacterClickCounter = NoCombo;
    private bool isX2Click;
    private TweenHandle tapIdleTimer;

    /// <summary>Taps counted in the current series.</summary>
    public int CountCharacterClick => countCharacterClick;

    /// <summary>An x2 tap combo runs.</summary>
    public bool IsX2Click => isX2Click;

    /// <summary>The character's tap: counts, may start or end a combo, pays and restarts the 2 s idle timer.</summary>
    public void CharacterClick()
    {
        // Every lesson but the tap lesson holds taps back.
        if (TutorialController.Instance is { } tutorial && tutorial.IsTutorialActive && tutorial.GetActiveTypeTutorialScenario != TypeTutorialScenario.TapTeaching)
        {
            return;
        }

        PlayerData.DataStatistic?.AddCharacterTap();
        countCharacterClick++;
        State.Wrappers.PlayerProgressDataWrapper? player = PlayerData.DataProgress;
        int divisor = player is { IsFirstX2CharacterClick: false } ? FirstComboDivisor : ComboDivisor;
        if (countCharacterClick % divisor == 0 && !isX2Click)
        {
            stopCharacterClickCounter = countCharacterClick;
            isX2Click = true;
            if (player is not null)
            {
                player.IsFirstX2CharacterClick = true;
            }

            Character.CharacterUI.ShowComboBadge("x2");
            onX2ClickOnCharacter?.Invoke();
        }

        if (countCharacterClick >= stopCharacterClickCounter + ComboLength)
        {
            StopX2CharacterClick();
        }

        double income = resourcesDataWrapper is { } wallet ? wallet.CoinsPerSecond : 0;
        double reward = income * TapIncomeSeconds * (isX2Click ? 2 : 1);
        resourcesDataWrapper?.AddMoney(reward, TypeMoney.Coin, true);
        ShowCoinBadgeAnimation(reward, isX2Click);

        tapIdleTimer.Kill();
        tapIdleTimer = Tween.DelayedCall(TapIdleSeconds, StopX2CharacterClick);
    }

    /// <summary>Ends the tap series: no combo, count 0.</summary>
    public void StopX2CharacterClick()
    {
        isX2Click = false;
        countCharacterClick = 0;
        stopCharacterClickCounter = NoCombo;
    }
}
