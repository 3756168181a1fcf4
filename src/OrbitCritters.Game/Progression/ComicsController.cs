using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression;

/// <summary>The comics of the story: the intro and the one after the first visit to the space map.</summary>
/// <remarks>The comics themselves come with the narrative; their shown flags are kept already.</remarks>
public sealed class ComicsController
{
    public static ComicsController? Instance { get; private set; }

    /// <summary>Whether the intro comics count as shown: from the second session on.</summary>
    public bool IsIntroShown { get; private set; }

    /// <summary>Whether the second comics count as shown: once the space map was opened.</summary>
    public bool IsSecondShown { get; private set; }

    public void Init()
    {
        Instance = this;
        IsIntroShown = (PlayerData.DataStatistic?.GetNowSession ?? 0) > 1;
        IsSecondShown = PlayerData.DataProgress?.HasSeenSpaceMap ?? false;
    }

    /// <summary>Whether a comics page is still to be shown; no page is until the comics are drawn.</summary>
    public bool CanShowPage(int page)
    {
        _ = page;
        return false;
    }

    /// <summary>Shows a comics page once; nothing while <see cref="CanShowPage"/> refuses it.</summary>
    public void ShowComicsPage(int page) => _ = page;

    internal static void Reset() => Instance = null;
}
