using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Ui;

/// <summary>The settings button that asks the privacy-consent question again; shown only to players under the EU rules.</summary>
public sealed class ConsentButton : Component
{
    public void ShowConsentDialog() => PolicyChecker.ShowDialog(true, OnPolicyClose);

    protected override void Awake() => GameObject.SetActive(PolicyChecker.IsEuUser());

    private static void OnPolicyClose(bool answer) => Log.Info("On policy close: " + (answer ? "True" : "False"));
}
