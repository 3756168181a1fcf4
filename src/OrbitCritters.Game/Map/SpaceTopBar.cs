using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Map;

/// <summary>The map's bar of the player's diamonds and energy, written whenever money is added or taken.</summary>
/// <remarks>
/// It also writes them when it starts, so the bar never shows blank while the map fades in. The
/// income tick raises a money event every second: a text is set only when its amount changed.
/// </remarks>
public sealed class SpaceTopBar : Component
{
    public Text? diamondsText;
    public Text? energyText;

    private readonly SubscriptionGroup subscriptions = new();
    private ulong shownDiamonds = ulong.MaxValue;
    private double shownEnergy = double.NaN;

    protected override void Start()
    {
        if (PlayerData.DataResources is not { } wallet)
        {
            return;
        }

        Action<double, TypeMoney> changed = MoneyChanged;
        subscriptions.Add(() => wallet.AddMoneyEvent += changed, () => wallet.AddMoneyEvent -= changed);
        subscriptions.Add(() => wallet.RemoveMoneyEvent += changed, () => wallet.RemoveMoneyEvent -= changed);
        Write(wallet);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    private void MoneyChanged(double count, TypeMoney type)
    {
        if (PlayerData.DataResources is { } wallet)
        {
            Write(wallet);
        }
    }

    private void Write(PlayerResourcesDataWrapper wallet)
    {
        ulong diamonds = wallet.Diamonds;
        if (diamonds != shownDiamonds && diamondsText is not null)
        {
            shownDiamonds = diamonds;
            diamondsText.Value = diamonds.ToString(CultureInfo.InvariantCulture);
        }

        double energy = wallet.Energy;
        if (!energy.Equals(shownEnergy) && energyText is not null)
        {
            shownEnergy = energy;
            energyText.Value = GameHelper.FormatPrice(energy, true);
        }
    }
}
