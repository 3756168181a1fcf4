namespace OrbitCritters.Game.App;

/// <summary>One measured absence of the money box.</summary>
internal sealed class MoneyBoxPayment
{
    /// <summary>Seconds away.</summary>
    public double TimeOfAbsenceInSec { get; set; }

    /// <summary>Where the absence began: the moment up to which the time was paid, live or as absence.</summary>
    public double SavedSyncTime { get; set; }
}
