using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>
/// The buttons of the ads test scene: the maker's ad layer started and driven by hand (interstitial,
/// rewarded video, native card, events), and the placement prices the receiver holds.
/// </summary>
public sealed class QuorvantAdsController : Component
{
    public const string FirstSceneName = "QuorvantAdsTestScene";

    public const string SecondSceneName = "QuorvantAdsTestScene2";

    public const string NativeLoadedLog = "Loaded native!";

    public const string NoNativeLog = "No native :(";

    public const string NativeClickedLog = "Native ad clicked";

    public const string RewardedLog = "Rewarded!";

    public const string RewardClosedLog = "On reward closed";

    public const string EventsSentText = "Events sent";

    /// <summary>The card's caption once a native ad fills it.</summary>
    public const string NativeCaptionKey = "devtools_native_loaded";

    private Action? onRewarded;
    private Action? onRewardClosed;

#pragma warning disable SA1401, SA1307 // placed by the scene, as its editor would
    public AdPriceReceiver? Receiver;

    public Text? textField;

    public Text? buttonText;

    public Image? image;

    public Action? buttonAction;
#pragma warning restore SA1401, SA1307

    /// <summary>The receiver whose prices show: the scene's own unless it gave way to the one kept from the init scene.</summary>
    public AdPriceReceiver? LiveReceiver => Receiver is { IsDestroyed: false } own ? own : AdPriceReceiver.Instance;

    public void ShowUnits()
    {
        if (textField is not null)
        {
            textField.Value = UnitsOf(LiveReceiver);
        }
    }

    /// <summary>"placement=$price" of the last reported interstitial, then of the last rewarded video, on two lines.</summary>
    public static string UnitsOf(AdPriceReceiver? receiver) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}=${1}\n{2}=${3}",
            receiver?.InterstitialString,
            receiver?.InterstitialPrice ?? 0f,
            receiver?.RewardedString,
            receiver?.RewardedPrice ?? 0f);

    public void ShowAd() => QuorvantLocator.getPlugin().ShowInterstitial(false);

    public void LoadButton()
    {
        if (image is null || textField is null)
        {
            return;
        }

        buttonAction = QuorvantLocator.getPlugin().ShowNativeOn(image, textField);
        Log.Info(buttonAction is null ? NoNativeLog : NativeLoadedLog);
        if (buttonAction is not null && buttonText is not null)
        {
            buttonText.Value = Localizator.Translate(NativeCaptionKey);
        }
    }

    public void RunButtonAction()
    {
        if (buttonAction is { } action)
        {
            Log.Info(NativeClickedLog);
            action();
        }
    }

    public void ShowRewarded() => QuorvantLocator.getPlugin().ShowRewardedVideoAd(onRewarded, onRewardClosed);

    public void SendEvent()
    {
        IQuorvant plugin = QuorvantLocator.getPlugin();
        plugin.SendEvent("test1");
        plugin.SendEvent("test1", "test2");
        plugin.SendEvent("test1", "test2", "test3");
        plugin.SendEvent("test1", "test2", "test3", "test4");
        plugin.SendEvent("test1", "test2", "test3", "test4", "test5");
        if (textField is not null)
        {
            textField.Value = EventsSentText;
        }
    }

    public void LoadScene() => SceneManager.LoadScene(SecondSceneName);

    /// <summary>The way back from the second scene, by its button or the back key.</summary>
    public static void LoadFirstScene() => SceneManager.LoadScene(FirstSceneName);

    protected override void Awake()
    {
        onRewarded = Rewarded;
        onRewardClosed = RewardClosed;
    }

    protected override void Start() => QuorvantLocator.getPlugin().Init();

    private void Rewarded()
    {
        Log.Info(RewardedLog);
        if (!IsDestroyed && textField is not null)
        {
            textField.Value = RewardedLog;
        }
    }

    private static void RewardClosed() => Log.Info(RewardClosedLog);
}
