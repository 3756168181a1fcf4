/*
 * Builds the mission station's window and connects its controls to the popup's handlers.
 * BuildTemplate makes two pages that both fill the window: the active page, with the sky and the
 * mission panels, and the list page, which starts hidden. BuildSky stores the sky's image and tap
 * button and then calls BuildMinigame, which needs that button to attach the asteroid run.
 * BuildActivePanels adds the running mission's row with its skip and boost buttons, and the panel
 * shown when no mission runs. Objects made later lie over earlier ones, so the order of creation
 * is also the order of drawing.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The station's look, for the 1080 x 1920 canvas: the sky with the rocket on top, the mission row and its buttons below.</summary>
public sealed partial class MissionPopup
{
    public const string TitleKey = "missions_title";
    public const string ChooseKey = "missions_choose";
    public const string ReadyKey = "missions_ready";
    public const string HintKey = "missions_hint";
    public const string SkipKey = "missions_skip";
    public const string BoostKey = "missions_boost";
    public const string BackKey = "missions_back";
    public const string RocketSprite = "ui/icon_missions";
    public const float RowGap = 40f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The tap area of the asteroid run: the whole sky.</summary>
    public Button? SkyButton { get; private set; }

    public Button? SkipControl => skipButton?.GetComponent<Button>();

    public Button? BoostControl => boostButton?.GetComponent<Button>();

    public Button? ChooseButton { get; private set; }

    public Button? BackButton { get; private set; }

    public Button? CloseButton { get; private set; }

    private static GameObject BuildTemplate()
    {
        MissionPopup popup = PopupLook.Build<MissionPopup>(nameof(MissionPopup), new Vector2(960f, 1480f));
        RectTransform window = popup.WindowRectTransform!;

        // Below the money bar, whose gear shares the top right corner with the cross.
        window.AnchoredPosition = new Vector2(0f, -70f);
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.ClosePopup;
        // The list's rows and the running mission's row come from the same template, so a change
        // to the row's look reaches both.
        popup.missionTemplate = MissionElement.Template;
        Sprite? rocket = ResourcesManager.GetSprite(RocketSprite);
        // One picture serves resting and flying, for simple and rare missions alike, so a change
        // of state or kind does not change the rocket's picture.
        popup.simpleRocketSprites = new RocketStateSprites { FlyState = rocket, IdleState = rocket };
        popup.rareRocketSprites = new RocketStateSprites { FlyState = rocket, IdleState = rocket };
        popup.environmantIdleTexture2D = MissionSky.Ground();
        // When there is no starfield texture the sky uses the stars from MissionSky instead.
        popup.environmantFlyTexture2D = AsteroidLook.Starfield() ?? MissionSky.Stars();

        GameObject active = Page(window.Transform, "ActiveMissionWindow");
        popup.activeMissionWindow = active;
        BuildSky(popup, active.Transform);
        BuildActivePanels(popup, active.Transform);

        GameObject list = Page(window.Transform, "ListOfMissionsWindow");
        popup.listOfMissionsWindow = list;
        Text choose = PopupLook.Label(list.Transform, "Choose", Top, new Vector2(820f, 80f), new Vector2(0f, -200f), 48f);
        choose.Value = Localizator.Translate(ChooseKey);
        var rows = new GameObject("Missions");
        rows.Transform.SetParent(list.Transform);
        // The rows' area reaches from 260 to 1260 below the window's top, between the heading,
        // which ends at 240, and the back button, which begins at 1325. Three offers of 300 with
        // two gaps of RowGap would take 3 x 300 + 2 x 40 = 980 of its 1000 units.
        rows.AddComponent<RectTransform>().Place(Top, new Vector2(MissionElement.Width, 1000f), new Vector2(0f, -760f));
        popup.parentForMissionList = rows.Transform;
        popup.BackButton = PopupLook.Button(list.Transform, "Back", Localizator.Translate(BackKey), new Vector2(0.5f, 0f), new Vector2(320f, 110f), new Vector2(0f, 100f), PopupLook.NeutralColor);
        UiArt.Apply(popup.BackButton.GetComponent<Image>()!, UiArt.ButtonPurple, PopupLook.NeutralColor);
        popup.BackButton.OnClick += popup.CloseListOfMissionsWindow;
        // Both pages cover the same space, so the window has to begin with one of them off.
        list.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>
    /// Makes an empty page stretched over the window, so offsets of a page's children are measured
    /// from the window's own edges.
    /// </summary>
    private static GameObject Page(Transform window, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// Builds the rim, the sky inside it and the glow, and ends with the minigame, which goes on
    /// top of the glow.
    /// </summary>
    private static void BuildSky(MissionPopup popup, Transform page)
    {
        // The frame covers 170 to 810 below the window's top. The mission row starts at 850, which
        // leaves a gap of 40; moving one means moving the other.
        Image frame = PopupLook.Panel(page, "SkyFrame", Top, new Vector2(880f, 640f), new Vector2(0f, -490f));
        frame.Sprite = SpriteFactory.RoundedRect(440, 320, 20f, Color.White);
        frame.Color = PopupLook.Rim;
        frame.RaycastTarget = false;
        var skyObject = new GameObject("Sky");
        skyObject.Transform.SetParent(frame.Transform);
        RectTransform skyRect = skyObject.AddComponent<RectTransform>();
        skyRect.Stretch();
        // The sky is pulled in by 8 units on each side, so 864 x 624 of the 880 x 640 frame is sky
        // and the rest shows as a rim.
        skyRect.OffsetMin = new Vector2(8f, 8f);
        skyRect.OffsetMax = new Vector2(-8f, -8f);
        // A RawImage takes a plain texture, which lets the idle ground and the flying starfield be
        // swapped on the same object.
        RawImage sky = skyObject.AddComponent<RawImage>();
        popup.environmantImage = sky;
        popup.SkyButton = skyObject.AddComponent<Button>();
        // White leaves the picture's colours unchanged, so the sky does not darken with each tap
        // of the asteroid run.
        popup.SkyButton.PressedTint = Color.White;

        Image glow = PopupLook.Panel(skyObject.Transform, "BoostGlow", Middle, new Vector2(420f, 420f), Vector2.Zero);
        UiArt.Apply(glow, UiArt.Glow, PopupLook.YesColor);
        glow.Color = PopupLook.YesColor;
        // The glow, like the rocket and flames, ignores taps, so a press on it reaches the sky
        // button beneath.
        glow.RaycastTarget = false;
        glow.Enabled = false;
        popup.boostGlowRocket = glow;

        BuildMinigame(popup, skyObject.Transform, sky);
    }

    /// <summary>
    /// Builds the asteroid area, the rocket with its flames, the tap counter and the reduced-time
    /// text, then gives them to the AsteroidMinigameManager. Only the asteroids are inside the
    /// masked area; the rest hang directly on the sky.
    /// </summary>
    private static void BuildMinigame(MissionPopup popup, Transform skyParent, RawImage sky)
    {
        // The asteroids sit behind the rocket and fall from above the sky's edge, which clips them.
        var area = new GameObject("Minigame");
        area.Transform.SetParent(skyParent);
        area.AddComponent<RectTransform>().Stretch();
        area.AddComponent<RectMask>();
        var container = new GameObject("Asteroids");
        container.Transform.SetParent(area.Transform);
        RectTransform asteroids = container.AddComponent<RectTransform>();
        asteroids.Stretch();

        // An empty holder of zero size carries the rocket. The animator moves the holder, while
        // the picture keeps its own offset from GroundY inside it, so the two positions add up and
        // can be changed separately.
        var holder = new GameObject("RocketPlace");
        holder.Transform.SetParent(skyParent);
        RectTransform place = holder.AddComponent<RectTransform>();
        place.Place(Middle, Vector2.Zero, RocketAnimator.RestPosition);
        popup.rocketImage = PopupLook.Panel(holder.Transform, "Rocket", Middle, popup.idleRocketSize, new Vector2(0f, GroundY));
        popup.rocketImage.PreserveAspect = true;
        popup.rocketImage.RaycastTarget = false;
        Sprite? fire = ResourcesManager.GetSprite(AsteroidLook.FlameSprite);
        // Each flame is smaller than the one before, at 34 x 60, 26 x 48 and 18 x 36. The smallest
        // is made last and so lies on top.
        var flames = new Image[3];
        for (int i = 0; i < flames.Length; i++)
        {
            // Under the nozzle, which the picture draws at its lower left.
            Image flame = PopupLook.Panel(popup.rocketImage.Transform, "Flame" + i, new Vector2(0.22f, 0.2f), new Vector2(34f - (i * 8f), 60f - (i * 12f)), Vector2.Zero);
            // With the pivot on its top edge a flame is scaled and turned about the point where it
            // meets the nozzle, so that end stays in place as the flame grows.
            flame.RectTransform.Pivot = new Vector2(0.5f, 1f);
            flame.Sprite = fire ?? SpriteFactory.Disc(32, Color.White, 6f);
            // With the flame picture the first flame is opaque and the others are at 70 percent.
            // Without it, plain discs are coloured by index: orange, yellow, then pale yellow.
            flame.Color = fire is not null ? (i == 0 ? Color.White : new Color(1f, 1f, 1f, 0.7f)) : i == 0 ? Color.FromHex("#FF8A3D") : i == 1 ? Color.FromHex("#FFC247") : Color.FromHex("#FFF3B0");
            flame.RaycastTarget = false;
            flame.Transform.LocalRotation = -40f;
            // The flames start at zero scale and are therefore invisible, although their objects
            // are active.
            flame.Transform.LocalScale = Vector2.Zero;
            flames[i] = flame;
        }

        RocketAnimator rocket = holder.AddComponent<RocketAnimator>();
        rocket.rocketTransform = place;
        rocket.fireImages = flames;

        Text counter = PopupLook.Label(skyParent, "TapCounter", new Vector2(0.5f, 1f), new Vector2(300f, 90f), new Vector2(0f, -20f), 64f);
        counter.Color = PopupLook.Rim;
        // The counter is hidden at the start, at the height given as yInactive below; coming into
        // view takes it down from -20 to -90.
        counter.GameObject.SetActive(false);
        TimerText timerText = counter.GameObject.AddComponent<TimerText>();
        timerText.text = counter;
        timerText.missionPopup = popup;
        timerText.yActive = -90f;

        // Nothing clips the counter, so it leaves upwards a little and is then hidden.
        timerText.yInactive = -20f;
        popup.reducedTimeText = PopupLook.Label(skyParent, "ReducedTime", Middle, new Vector2(820f, 120f), new Vector2(0f, 200f), 76f);
        popup.reducedTimeText.Color = PopupLook.YesColor;
        popup.reducedTimeText.GameObject.SetActive(false);

        AsteroidMinigameManager run = area.AddComponent<AsteroidMinigameManager>();
        run.asteroidPrefab = AsteroidLook.AsteroidTemplate;
        run.rewardPrefab = AsteroidLook.RewardTemplate;
        run.asteroidContainer = asteroids;
        run.spaceImage = sky;
        run.rocketAnimator = rocket;
        run.timerText = timerText;
        // Switching the area off stops the manager's updates and hides the asteroids. The rocket
        // and the texts are siblings of the area, not children, so the rocket stays visible when
        // no run is on.
        area.SetActive(false);
        popup.asteroidMinigame = run;
        // Relies on BuildSky having stored SkyButton before this method is called. The handler
        // stays attached while the area is off, so taps on the sky reach OnClick then too.
        popup.SkyButton!.OnClick += run.OnClick;
    }

    /// <summary>
    /// Builds what lies below the sky: one panel for a running mission, one for none, and the hint
    /// they share.
    /// </summary>
    private static void BuildActivePanels(MissionPopup popup, Transform page)
    {
        var panel = new GameObject("ActiveMissionPanel");
        panel.Transform.SetParent(page);
        panel.AddComponent<RectTransform>().Stretch();
        popup.activeMissionPanel = panel;
        MissionElement row = MissionElement.Template.Instantiate<MissionElement>(panel.Transform)!;
        // The row's pivot is its top edge, so this puts that edge 850 below the page's top. At its
        // running height of 330 the row ends at 1180.
        row.backGroundRect!.AnchoredPosition = new Vector2(0f, -850f);
        popup.activeMission = row;
        // Taking the rewards is the popup's task; the row only offers the button and keeps it
        // blocked until arrival.
        row.TakeControl!.OnClick += popup.TakeRewards;
        popup.timerTransform = row.TimerTransform;

        // Skip and boost stand side by side: measured from the middle, skip covers -430 to -10 and
        // boost 30 to 410. Both are switched off at the end of their setup.
        Button skip = PopupLook.Button(panel.Transform, "Skip", Localizator.Translate(SkipKey), new Vector2(0.5f, 0f), new Vector2(420f, 120f), new Vector2(-220f, 190f), PopupLook.NeutralColor);
        UiArt.Apply(skip.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
        Image video = PopupLook.Panel(skip.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(56f, 4f));
        UiArt.Apply(video, UiArt.Video, Color.White);
        video.PreserveAspect = true;
        video.RaycastTarget = false;
        Text skipLabel = skip.GameObject.GetComponentInChildren<Text>()!;
        // Shifts the caption right to make room for the video icon. The icon covers 24 to 88 from
        // the button's left edge, and the 320-wide label now runs from 90 to 410 of 420.
        skipLabel.RectTransform.Place(Middle, new Vector2(320f, 100f), new Vector2(40f, 0f));
        skipLabel.FontSize = 40f;
        skip.OnClick += popup.Skip30Minutes;
        popup.skipButton = skip.GameObject;
        skip.GameObject.SetActive(false);

        Button boost = PopupLook.Button(panel.Transform, "Boost", Localizator.Translate(BoostKey), new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(220f, 190f), PopupLook.YesColor);
        UiArt.Apply(boost.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        boost.OnClick += popup.OpenMissionBoostPopup;
        popup.boostButton = boost.GameObject;
        popup.boostButtonAnim = boost.GameObject.AddComponent<ConversionButton>();
        boost.GameObject.SetActive(false);

        // Fills the same space as the running mission's panel, and its text and button fall where
        // the row would be, so the two panels are meant to be shown in turn.
        var idle = new GameObject("NoActiveMissionPanel");
        idle.Transform.SetParent(page);
        idle.AddComponent<RectTransform>().Stretch();
        popup.noActiveMissionPanel = idle;
        Text ready = PopupLook.Label(idle.Transform, "Ready", Top, new Vector2(820f, 120f), new Vector2(0f, -920f), 48f);
        ready.Value = Localizator.Translate(ReadyKey);
        popup.ChooseButton = PopupLook.Button(idle.Transform, "Choose", Localizator.Translate(ChooseKey), Top, new Vector2(600f, 130f), new Vector2(0f, -1070f), PopupLook.YesColor);
        popup.ChooseButton.GameObject.GetComponentInChildren<Text>()!.FontSize = 46f;
        UiArt.Apply(popup.ChooseButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.ChooseButton.OnClick += popup.OpenListOfMissionsWindow;

        // The hint hangs on the page and not on either panel, so switching between the panels does
        // not hide it.
        Text hint = PopupLook.Label(page, "Hint", new Vector2(0.5f, 0f), new Vector2(840f, 120f), new Vector2(0f, 80f), 38f);
        hint.Value = Localizator.Translate(HintKey);
        hint.Color = PopupLook.TitleColor;
        popup.tutorialMessage = hint.GameObject;
    }
}
