using System;
using System.Diagnostics.CodeAnalysis;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Consent;

namespace OrbitCritters.Game.App;

/// <summary>
/// The consent scene's component, kept across scenes: asks the player for consent to personalised
/// ads, stores the answer, starts the ads mediation service (and its own consent dialog when it
/// wants one), then loads the next scene in build order. Later the settings can ask again.
/// </summary>
/// <remarks>
/// Until the player has answered, personalised ads are off: <see cref="CanShowPersonalizedAds"/>
/// starts false. Every answer is stored in the plain preference <see cref="PreferenceKey"/> and
/// handed to the ad mediation before it starts. The start continues once: a late or repeated
/// answer, or a second event of the mediation's consent dialog, never loads another scene.
/// </remarks>
public sealed partial class PolicyChecker : Component
{
    /// <summary>The plain preference with the answer: 1 for yes, 0 for no.</summary>
    public const string PreferenceKey = "CanShowPersonalizedAds";

    private static PolicyChecker? instance;
    private static IConsentDialogBridge? dialogBridge;

    private bool testMode;
    private Action<bool>? onClose;
    private IConsentDialogBridge? contestDialogClass;

    /// <summary>The player's answer; false until an answer arrives.</summary>
    public static bool CanShowPersonalizedAds { get; private set; }

    /// <summary>The application identifier that picks the privacy policy.</summary>
    public static string ApplicationIdentifier { get; set; } = "com.orbitcritters.desktop";

    /// <summary>The three privacy-policy addresses.</summary>
    public static PrivacyPolicySettings PolicySettings { get; set; } = PrivacyPolicySettings.Default;

    /// <summary>
    /// The platform's consent dialog. Unless the composition root or a test sets another: answered
    /// at once when <see cref="ConsentSettings.Variable"/> says yes or no, else the dialog drawn in
    /// the window (<see cref="ConsentSceneDialogScreen"/>), which does not ask a player who has answered before.
    /// </summary>
    public static IConsentDialogBridge DialogBridge
    {
        get => dialogBridge ??= ConsentSettings.Choose(
            ConsentSettings.PresetFromEnvironment(),
            CreateWindowDialog);
        set => dialogBridge = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The first instance, while it lives.</summary>
    public static PolicyChecker? Instance => instance;

    /// <summary>Passed to the dialog as its test switch.</summary>
    public bool TestMode
    {
        get => testMode;
        set => testMode = value;
    }

    /// <summary>The dialog drawn in the window, which gives back the stored answer instead of asking again unless forced.</summary>
    public static IConsentDialogBridge CreateWindowDialog() => new LocalConsentDialogBridge(new ConsentSceneDialogScreen(), ReadStoredAnswer);

    /// <summary>Asks the player (again, when <paramref name="forceAsk"/>); <paramref name="onClose"/> gets the answer instead of the earlier handler.</summary>
    public static void ShowDialog(bool forceAsk, Action<bool> onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        PolicyChecker? checker = instance;
        if (checker is null || checker.IsDestroyed || checker.contestDialogClass is null)
        {
            Log.Warning("PolicyChecker: there is no consent component to ask");
            return;
        }

        checker.onClose = onClose;
        checker.contestDialogClass.ShowDialog(forceAsk, checker.testMode, GetPolicyUrl(), checker.OnPolicyCheckerClosed);
    }

    /// <summary>Whether the player counts as living in the EU, as the platform's dialog tells.</summary>
    public static bool IsEuUser() => (instance?.contestDialogClass ?? DialogBridge).IsEuUser();

    /// <summary>The privacy policy for this application.</summary>
    [SuppressMessage("Design", "CA1055", Justification = "The platform's dialog takes the address as text, and it is only shown, never requested.")]
    public static string GetPolicyUrl() => PolicySettings.PolicyFor(ApplicationIdentifier);

    /// <summary>The dialog's answer: "1" is consent, anything else is none. Ignored while no handler waits.</summary>
    public void OnPolicyCheckerClosed(string message)
    {
        Log.Info("OnClosed: " + message);
        Action<bool>? handler = onClose;
        if (handler is null)
        {
            return;
        }

        CanShowPersonalizedAds = message == ConsentAnswer.Yes;
        PlayerPrefs.SetInt(PreferenceKey, CanShowPersonalizedAds ? 1 : 0);

        // Stored by the save thread in the window: the answer comes in the start's first frames, and
        // writing the store there would hold the first picture back; the exit waits for that thread.
        SaveWriter.StorePreferences();
        QuorvantLocator.AdsService.HasUserConsent = CanShowPersonalizedAds;
        handler(CanShowPersonalizedAds);
    }

    /// <summary>Loads the scene whose build index follows the active scene's, when the build list has one.</summary>
    public void LoadNextScene()
    {
        int next = SceneManager.ActiveScene.BuildIndex + 1;
        if (next < SceneManager.Current.BuildCount)
        {
            SceneManager.LoadScene(next);
        }
    }

    internal static void Reset()
    {
        instance = null;
        dialogBridge = null;
        mediation = null;
        CanShowPersonalizedAds = false;
        ApplicationIdentifier = "com.orbitcritters.desktop";
        PolicySettings = PrivacyPolicySettings.Default;
    }

    protected override void Start()
    {
        if (instance is not null && !instance.IsDestroyed && !ReferenceEquals(instance, this))
        {
            GameObject.Destroy(this);
            return;
        }

        CanShowPersonalizedAds = false;
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        contestDialogClass = DialogBridge;
        ShowDialog(false, OnFirstDialogClosed);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static bool? ReadStoredAnswer() => PlayerPrefs.HasKey(PreferenceKey) ? PlayerPrefs.GetInt(PreferenceKey) == 1 : null;
}
