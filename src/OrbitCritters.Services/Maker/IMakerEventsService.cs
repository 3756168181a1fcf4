namespace OrbitCritters.Services.Maker;

/// <summary>The maker's cross-promotion SDK's event call: one to five strings.</summary>
public interface IMakerEventsService
{
    void SendEvent(string[] parameters);
}
