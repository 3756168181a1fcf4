/*
 * Carries the values a detail window shows, filled through setters by whoever opens it and read
 * back through IWikiDetailData.
 */
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>A plain detail record: whatever was set, empty strings and no picture until then.</summary>
public class WikiDetailData : IWikiDetailData
{
    private Sprite? sprite;
    private string name = string.Empty;
    private string description = string.Empty;
    private string meters = string.Empty;
    private IWikiRewardData? rewardData;

    public void SetName(string value) => name = value;

    public void SetSprite(Sprite? value) => sprite = value;

    public void SetMeters(string value) => meters = value;

    public void SetDescription(string value) => description = value;

    /// <summary>
    /// WikiDetailPopup copies the name, size, text and picture when it is handed the record, so a
    /// later setter call does not change a window already filled. This reward is not among the
    /// values it reads.
    /// </summary>
    public void SetRewardData(IWikiRewardData? value) => rewardData = value;

    public Sprite? GetSprite() => sprite;

    public string GetName() => name;

    public string GetDescription() => description;

    public string GetMeters() => meters;

    public IWikiRewardData? GetWikiRewardData() => rewardData;
}
