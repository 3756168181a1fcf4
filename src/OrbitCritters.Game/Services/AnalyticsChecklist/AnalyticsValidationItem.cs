namespace OrbitCritters.Game.Services.AnalyticsChecklist;

/// <summary>One key of the checklist, and whether the analytics were seen sending it (with its last value).</summary>
public sealed class AnalyticsValidationItem
{
    public AnalyticsValidationItem(string key)
    {
        Key = key;
    }

    public string Key { get; }

    public bool IsPresent { get; set; }

    /// <summary>The JSON of the key's last value seen; for an event's name, its last values object. Empty until seen.</summary>
    public string Value { get; set; } = string.Empty;
}
