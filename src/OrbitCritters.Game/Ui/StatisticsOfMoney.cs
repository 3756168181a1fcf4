/*
 * Copies six gold and crystal counters by value, so later changes to the data do not reach the
 * copy until RestoreTo writes them back. With GoldSpentDaily at 100 when Of runs and 130 after a
 * replay, RestoreTo sets it to 100 again.
 */
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Ui;

/// <summary>The earned and spent counters a money replay touches, kept so that a replay leaves them as they were.</summary>
internal readonly record struct StatisticsOfMoney(double GoldSpentDaily, double CrystalsSpentDaily, double EcGoldDaily, double EcGoldOverall, double EcCrystalDaily, double EcCrystalOverall)
{
    /// <summary>
    /// Null data gives a snapshot of all zeros.
    /// </summary>
    public static StatisticsOfMoney Of(PlayerStatisticData? data) => data is null
        ? default
        : new StatisticsOfMoney(data.GoldSpentDaily, data.CrystalsSpentDaily, data.EcGoldDaily, data.EcGoldOverall, data.EcCrystalDaily, data.EcCrystalOverall);

    public void RestoreTo(PlayerStatisticData? data)
    {
        if (data is null)
        {
            return;
        }

        data.GoldSpentDaily = GoldSpentDaily;
        data.CrystalsSpentDaily = CrystalsSpentDaily;
        data.EcGoldDaily = EcGoldDaily;
        data.EcGoldOverall = EcGoldOverall;
        data.EcCrystalDaily = EcCrystalDaily;
        data.EcCrystalOverall = EcCrystalOverall;
    }
}
