namespace OrbitCritters.Services.ServiceEvents;

/// <summary>Where the local stand-ins of analytics, attribution and the maker's SDK record their calls.</summary>
public interface IServiceEventLog
{
    /// <summary>Records one call. Called on the main thread; must not wait for a disk.</summary>
    void Append(ServiceEvent serviceEvent);

    /// <summary>Returns once every call recorded so far is stored (or has failed and been reported).</summary>
    void Flush();
}
