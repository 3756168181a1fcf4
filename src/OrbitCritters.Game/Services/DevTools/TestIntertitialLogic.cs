using System;
using System.Globalization;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>Read-outs of the interstitial pacing: the player's model group, and the countdown to the next allowed interstitial.</summary>
/// <remarks>The countdown shows whole seconds and its text changes only when that number does, so a steady frame allocates nothing.</remarks>
public sealed class TestIntertitialLogic : Component
{
    public const string GroupFormat = "Ads group: ";

    public const string TimerFormat = "Now timer: {0}";

    private static readonly CompositeFormat Timer = CompositeFormat.Parse(TimerFormat);

    private int shownSeconds = int.MinValue;

#pragma warning disable SA1401, SA1307 // set by whoever places the read-out, as its scene would
    public Text? text;

    public Text? textTimer;
#pragma warning restore SA1401, SA1307

    protected override void Start()
    {
        if (text is not null)
        {
            text.Value = GroupFormat + (PlayerData.DataVideoAds?.NewInterstitialModelGroup ?? string.Empty);
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (textTimer is null)
        {
            return;
        }

        float timer = AdsBehaviour.Current?.NowTimer ?? 0f;
        int seconds = float.IsFinite(timer) ? (int)MathF.Ceiling(Math.Clamp(timer, -1e6f, 1e6f)) : 0;
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        textTimer.Value = string.Format(CultureInfo.InvariantCulture, Timer, seconds);
    }
}
