using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Ads;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// One ad break of the local stand-in: a card with a small planet and its orbiting critters, a
/// countdown, and a close button once the break may be closed.
/// </summary>
/// <remarks>
/// The countdown runs on real time, so a paused or slowed game does not stretch it. Closing after
/// the countdown reports the break as watched; the back key before it closes the break unwatched,
/// as a player who leaves a video early forfeits its reward.
/// </remarks>
public sealed class AdBreakView : Component
{
    public const string TitleKey = "adbreak_title";
    public const string RewardedKey = "adbreak_rewarded";
    public const string InterstitialKey = "adbreak_interstitial";
    public const string DoneKey = "adbreak_done";
    public const string CloseKey = "adbreak_close";

    private const int Moons = 5;
    private const float OrbitRadius = 250f;

    private static readonly Color Night = Color.FromHex("#0B0824");
    private static readonly Color Dusk = Color.FromHex("#3A1F6B");
    private static readonly Color PlanetColor = Color.FromHex("#5EC8D8");
    private static readonly Color[] MoonColors = [Color.FromHex("#F4C95D"), Color.FromHex("#F08A9B"), Color.FromHex("#8BE07A"), Color.FromHex("#B79CFF"), Color.FromHex("#FFB36B")];

    private readonly RectTransform[] moons = new RectTransform[Moons];
    private RectTransform? planet;
    private RectTransform? ring;
    private Text? countdown;
    private Text? caption;
    private Button? closeButton;
    private double length;
    private double elapsed;
    private int shownSeconds = -1;
    private bool finished;

    /// <summary>Raised once when the break closes: true when it ran to its end.</summary>
    public event Action<bool>? Closed;

    public AdBreakKind Kind { get; private set; }

    /// <summary>True once the countdown has run out and the close button shows.</summary>
    public bool CanClose => elapsed >= length;

    public Button CloseButton => closeButton!;

    /// <summary>Closes the break: watched when the countdown has run out.</summary>
    public void Close()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Closed?.Invoke(CanClose);
        Closed = null;
    }

    internal static AdBreakView Build(GameObject root, AdBreakKind kind, double lengthSeconds)
    {
        root.GetComponent<RectTransform>()!.Stretch();
        Image shade = root.AddComponent<Image>();
        shade.Sprite = SpriteFactory.VerticalGradient(4, 64, Dusk, Night);
        AdBreakView view = root.AddComponent<AdBreakView>();
        view.Kind = kind;
        view.length = Math.Max(0, lengthSeconds);

        RectTransform card = PopupLook.Window(root.Transform, new Vector2(900f, 1240f));
        PopupLook.Title(card, Localizator.Translate(TitleKey));
        view.ring = PopupLook.Panel(card.Transform, "Ring", new Vector2(0.5f, 0.58f), new Vector2(2f * OrbitRadius, 2f * OrbitRadius), Vector2.Zero).RectTransform;
        Image ringImage = view.ring.GameObject.GetComponent<Image>()!;
        ringImage.Sprite = SpriteFactory.Ring(256, 3f, Color.White);
        ringImage.Color = new Color(1f, 1f, 1f, 0.35f);
        Image planetImage = PopupLook.Panel(card.Transform, "Planet", new Vector2(0.5f, 0.58f), new Vector2(260f, 260f), Vector2.Zero);
        planetImage.Sprite = SpriteFactory.Disc(256, Color.White, 3f);
        planetImage.Color = PlanetColor;
        view.planet = planetImage.RectTransform;
        for (int i = 0; i < Moons; i++)
        {
            Image moon = PopupLook.Panel(card.Transform, "Critter" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.58f), new Vector2(64f, 64f), Vector2.Zero);
            moon.Sprite = SpriteFactory.Disc(64, Color.White, 2f);
            moon.Color = MoonColors[i];
            view.moons[i] = moon.RectTransform;
        }

        string captionKey = kind == AdBreakKind.RewardedVideo ? RewardedKey : InterstitialKey;
        view.caption = PopupLook.Label(card.Transform, "Caption", new Vector2(0.5f, 0.27f), new Vector2(780f, 110f), Vector2.Zero, 44f);
        view.caption.Value = Localizator.Translate(captionKey);
        view.countdown = PopupLook.Label(card.Transform, "Countdown", new Vector2(0.5f, 0.15f), new Vector2(300f, 130f), Vector2.Zero, 96f);
        view.countdown.Color = PopupLook.Rim;
        view.closeButton = PopupLook.Button(card.Transform, "Close", Localizator.Translate(CloseKey), new Vector2(0.5f, 0.15f), new Vector2(420f, 120f), Vector2.Zero, PopupLook.YesColor);
        view.closeButton.OnClick += view.Close;
        view.closeButton.GameObject.SetActive(false);
        view.Animate();
        return view;
    }

    protected override void Update()
    {
        if (finished)
        {
            return;
        }

        elapsed += EngineTime.UnscaledDeltaTime;
        Animate();
    }

    // The back key is read on the physics step, like every back press of the game.
    protected override void FixedUpdate()
    {
        if (!finished && !CanClose && InputKeys.BackPressed)
        {
            Close();
        }
    }

    private void Animate()
    {
        float t = (float)elapsed;
        if (planet is not null)
        {
            planet.AnchoredPosition = new Vector2(0f, 14f * MathF.Sin(t * 2.2f));
        }

        if (ring is not null)
        {
            float pulse = 1f + (0.04f * MathF.Sin(t * 3f));
            ring.Transform.LocalScale = new Vector2(pulse, pulse);
        }

        for (int i = 0; i < Moons; i++)
        {
            float angle = (t * 1.3f) + (i * MathF.Tau / Moons);
            moons[i].AnchoredPosition = new Vector2(OrbitRadius * MathF.Cos(angle), OrbitRadius * 0.42f * MathF.Sin(angle));
        }

        int left = (int)Math.Ceiling(length - elapsed);
        if (left == shownSeconds)
        {
            return;
        }

        shownSeconds = left;
        if (left > 0)
        {
            countdown!.Value = left.ToString(CultureInfo.InvariantCulture);
            return;
        }

        countdown!.GameObject.SetActive(false);
        closeButton!.GameObject.SetActive(true);
        if (Kind == AdBreakKind.RewardedVideo)
        {
            caption!.Value = Localizator.Translate(DoneKey);
        }
    }
}
