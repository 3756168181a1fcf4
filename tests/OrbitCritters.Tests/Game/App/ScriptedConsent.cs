/*
 * Stands in for the consent dialog and the ads mediation, holding the callbacks it is given until
 * a test fires them. ScriptedConsentBridge keeps one callback from ShowDialog and spends it in
 * Answer; ScriptedMediation keeps three from LoadConsentDialog and calls the one Raise names.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Services.Ads;
using OrbitCritters.Services.Consent;

namespace OrbitCritters.Tests.Game.App;

/// <summary>A consent dialog the test answers by hand, recording how it was asked.</summary>
internal sealed class ScriptedConsentBridge : IConsentDialogBridge
{
    /// <summary>
    /// Null while no question is open; a second ShowDialog before an answer replaces the first
    /// callback.
    /// </summary>
    private Action<string>? pending;

    public List<bool> ForceAsks { get; } = new();

    public string? LastPolicyUrl { get; private set; }

    public bool IsAsking => pending is not null;

    public void ShowDialog(bool forceAsk, bool testMode, string policyUrl, Action<string> onClosed)
    {
        ForceAsks.Add(forceAsk);
        LastPolicyUrl = policyUrl;
        pending = onClosed;
    }

    public bool IsEuUser() => true;

    public void Answer(string message)
    {
        Action<string> answer = pending ?? throw new InvalidOperationException("Nothing was asked.");
        // Cleared before the call, so the callback may ask again at once without its new question
        // being wiped.
        pending = null;
        answer(message);
    }
}

/// <summary>A mediation start the test drives: it may want its own consent dialog, whose events the test raises.</summary>
internal sealed class ScriptedMediation : IAdsMediationStartup
{
    private Action? onLoaded;
    private Action? onLoadFailed;
    private Action? onStatusChanged;

    public bool WantsDialog { get; init; }

    public string? AdUnitId { get; private set; }

    public List<MediatedNetwork> Networks { get; } = new();

    public int Initializations { get; private set; }

    public int DialogsShown { get; private set; }

    /// <summary>
    /// Stays true once a dialog was requested, because Raise does not clear the callbacks and can
    /// be called repeatedly.
    /// </summary>
    public bool DialogRequested => onLoaded is not null;

    public void Initialize(string interstitialAdUnitId, IReadOnlyList<MediatedNetwork> networks, Action onInitialized)
    {
        Initializations++;
        AdUnitId = interstitialAdUnitId;
        Networks.AddRange(networks);
        // Reports success within the call, so the caller's continuation runs before Initialize
        // returns.
        onInitialized();
    }

    public bool ShouldShowConsentDialog() => WantsDialog;

    public void LoadConsentDialog(Action onLoaded, Action onLoadFailed, Action onConsentStatusChanged)
    {
        this.onLoaded = onLoaded;
        this.onLoadFailed = onLoadFailed;
        onStatusChanged = onConsentStatusChanged;
    }

    public void ShowConsentDialog() => DialogsShown++;

    /// <summary>
    /// Needs LoadConsentDialog first, as the handlers are null until then. Words other than
    /// "loaded" and "failed" raise the status change.
    /// </summary>
    public void Raise(string what)
    {
        Action handler = what switch
        {
            "loaded" => onLoaded!,
            "failed" => onLoadFailed!,
            _ => onStatusChanged!,
        };
        handler();
    }
}
