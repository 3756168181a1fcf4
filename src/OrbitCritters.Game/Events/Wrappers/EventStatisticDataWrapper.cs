/*
 * Counts what happens in one event, such as openings, clicks, adverts and spent diamonds, in two
 * records: one for the season and one for all seasons. Most Add methods raise both records, and
 * the getters choose between them through Of. First creatures and restarts differ: their season
 * numbers are masked in the event wrapper, and only their totals are kept here. StartNewSeason
 * clears the season record and leaves the totals.
 */
using OrbitCritters.Game.Events.Records;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>
/// The counters of one event, each kept for the running season and for all seasons. Made with its
/// event wrapper, so the first opening of the planet counts once per load of the saves.
/// </summary>
public sealed class EventStatisticDataWrapper
{
    /// <summary>
    /// Needed for the numbers that are not in the season record: first creatures, restarts and the
    /// collection's length.
    /// </summary>
    private readonly EventDataWrapper eventData;
    private readonly StatisticData season;
    private readonly StatisticData allSeasons;
    /// <summary>
    /// Kept in memory only, so it is true again for each new wrapper.
    /// </summary>
    private bool firstOpenPlanetInSession = true;

    public EventStatisticDataWrapper(EventDataWrapper eventData, StatisticData season, StatisticData allSeasons)
    {
        this.eventData = eventData;
        this.season = season;
        this.allSeasons = allSeasons;
    }

    /// <summary>
    /// In these getters the parameter hides the field of the same name, so the record is chosen in
    /// Of or reached with this.
    /// </summary>
    public int GetEventOpenCount(bool allSeasons) => Of(allSeasons).EventOpenCount;

    public int GetEventClickCount(bool allSeasons) => Of(allSeasons).EventClickCount;

    public int GetEventAdInterstitialWatched(bool allSeasons) => Of(allSeasons).EventAdInterstitialWatched;

    public int GetEventAdRewardWatched(bool allSeasons) => Of(allSeasons).EventAdRewardWatched;

    public int GetEventShareCount(bool allSeasons) => Of(allSeasons).EventShareCount;

    public int GetEventFirstInSessionCount(bool allSeasons) => Of(allSeasons).EventFirstInSessionCount;

    public int GetEventSessionCount(bool allSeasons) => Of(allSeasons).EventSessionCount;

    public double GetEventTimeAfterComplete(bool allSeasons) => Of(allSeasons).EventTimeAfterComplete;

    public double GetSpentDiamonds(bool allSeasons) => Of(allSeasons).SpentDiamonds;

    /// <summary>
    /// The season's number is read live from the wrapper, so it is current even before a save. A
    /// rebuild puts it back to 2 for the new eggs, while the total keeps growing.
    /// </summary>
    public int GetEventFirstCreatureCount(bool allSeasons) =>
        allSeasons ? this.allSeasons.AllSeasonsAmountOfFirstCreatures : eventData.GetAmountOfFirstCreatures;

    public int GetEventRestartCount(bool allSeasons) =>
        allSeasons ? this.allSeasons.AllSeasonsAmountOfRestartsEvent : eventData.GetAmountOfRestartsEvent;

    /// <summary>The collection's length once the planet was ever opened, else -1; the same for both copies.</summary>
    public int GetEventProgress(bool allSeasons) =>
        eventData.IsFirstTimeOfOpeninigEventPlanet ? eventData.GetAmountCreaturesInCollection : -1;

    public int GetSeasonsCount() => season.SeasonsCount;

    public bool GetEventFirstOfferBuyStatus() => season.EventBoughtFirstOffer;

    public bool GetEventSecondOfferBuyStatus() => season.EventBoughtSecondOffer;

    public void AddEventOpenCount()
    {
        season.EventOpenCount++;
        allSeasons.EventOpenCount++;
        // Three openings after one load add 3 to the open count but 1 to the first-in-session
        // count, in both records.
        if (firstOpenPlanetInSession)
        {
            firstOpenPlanetInSession = false;
            season.EventFirstInSessionCount++;
            allSeasons.EventFirstInSessionCount++;
        }
    }

    public void AddEventClickCount()
    {
        season.EventClickCount++;
        allSeasons.EventClickCount++;
    }

    public void AddEventAdInterstitialWatched()
    {
        season.EventAdInterstitialWatched++;
        allSeasons.EventAdInterstitialWatched++;
    }

    public void AddEventAdRewardWatched()
    {
        season.EventAdRewardWatched++;
        allSeasons.EventAdRewardWatched++;
    }

    public void AddEventShareCount()
    {
        season.EventShareCount++;
        allSeasons.EventShareCount++;
    }

    public void AddEventSessionCount()
    {
        season.EventSessionCount++;
        allSeasons.EventSessionCount++;
    }

    public void AddSpentDiamonds(double amount)
    {
        season.SpentDiamonds += amount;
        allSeasons.SpentDiamonds += amount;
    }

    /// <summary>Keeps the first completion's time of the season; a cleared season (0) or a new record (-1) takes the next.</summary>
    public void SetEventTimeAfterComplete(double time)
    {
        // Only a time above 0 blocks a write: after 340 is stored, a later 500 is ignored.
        if (season.EventTimeAfterComplete > 0)
        {
            return;
        }

        season.EventTimeAfterComplete = time;
    }

    public void AddSeasonsCount()
    {
        season.SeasonsCount++;
        allSeasons.SeasonsCount++;
    }

    /// <summary>
    /// Raises the total alone; RebuildPlanet raises the season's masked count itself, so the two
    /// calls belong together.
    /// </summary>
    public void AddAllSeasonsRestarts() => allSeasons.AllSeasonsAmountOfRestartsEvent++;

    /// <summary>
    /// Raises the total alone, because AddAmountOfFirstCreatures has already raised the season's
    /// masked count.
    /// </summary>
    public void AddAllFirstCreatures() => allSeasons.AllSeasonsAmountOfFirstCreatures++;

    /// <summary>
    /// Kept in the season record only, so the offer counts as unbought again when StartNewSeason
    /// resets the flag.
    /// </summary>
    public void SetEventFirstOfferIsBought() => season.EventBoughtFirstOffer = true;

    public void SetEventSecondOfferIsBought() => season.EventBoughtSecondOffer = true;

    /// <summary>
    /// Leaves the all-seasons record untouched, so the totals carry on.
    /// </summary>
    public void ClearSeasonData() => season.Clear();

    /// <summary>
    /// The one place that maps the flag to a record: true gives the totals, false the running
    /// season.
    /// </summary>
    private StatisticData Of(bool allSeasons) => allSeasons ? this.allSeasons : season;
}
