namespace OrbitCritters.Services.Attribution;

/// <summary>The install-attribution partner: started once, then told about the events it attributes.</summary>
public interface IAttributionService
{
    /// <summary>True while installs and events are actually being attributed.</summary>
    bool IsTracking { get; }

    /// <summary>Starts the partner's SDK; a second call does nothing more.</summary>
    void Start();

    void ReportEvent(string eventName);
}
