namespace OrbitCritters.Game.State.Records;

/// <summary>
/// The legacy one-flag experiment record of the root save (<c>SaveData.ExperimentData</c>);
/// not the experiments' own save record.
/// </summary>
public sealed class ExperimentData
{
    public bool IsUsingNewUpgradeSystem;
}
