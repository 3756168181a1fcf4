using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.WikiPopup;

/// <summary>
/// An older form of the collection, kept beside it and opened by no screen: the same tree and
/// build, its counter written once with every collected pair, its openings counted apart.
/// </summary>
public sealed class WikiPopup : Map.Collection.WikiPopup
{
    private bool written;

    public override void PressSettings()
    {
        base.PressSettings();
        PlayerData.DataAchievement?.OpenSettings();
    }

    protected override void Prepare()
    {
        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.ValueOfOpenedWikiPopup += 1;
        }

        EventRewardPlanetCollectionPopup.ShowInterstitial();
    }

    protected override void WriteCounter(int openedCount)
    {
        _ = openedCount;
        if (written || openedText is null)
        {
            return;
        }

        written = true;
        int collected = PlayerData.DataProgress?.CreatureCollection.GetNumberOfCreaturesInColletion ?? 0;
        openedText.Value = string.Format(CultureInfo.InvariantCulture, Counter, collected, creatures.Length);
    }

    /// <summary>Counted when it opens, in its own counter.</summary>
    protected override void CountOpening()
    {
    }

    private static GameObject BuildTemplate() => BuildCollection<WikiPopup>();
}
