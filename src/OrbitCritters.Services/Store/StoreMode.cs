namespace OrbitCritters.Services.Store;

/// <summary>How the local store answers a Buy on its sheet.</summary>
public enum StoreMode
{
    Pay = 0,
    Fail = 1,
    Cancel = 2,
}
