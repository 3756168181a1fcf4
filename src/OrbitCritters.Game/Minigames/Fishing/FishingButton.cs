/*
 * Builds the main screen's fishing button in code and keeps it up to date by polling. AddTo makes
 * the widgets and fills the component's fields, and Start hooks up the tap and makes the first
 * Check. Update then calls Check again once nextCheck has passed, and Check alone decides whether
 * the face shows, whether it glows and what the text says. All game state comes through the Model
 * property, which is null while the experiment is off, so each user of it has to handle null. A
 * tap ends in OnClick, which sets the leaving flag that both OnClick and Check read.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>
/// The main screen's way to the fishing dive: a round button above the menu row's map button,
/// shown while the player is in "Fishing", the map button shows and no lesson runs. It glows when a
/// run can start; otherwise it shows the wait (or the merges that would end it sooner).
/// </summary>
/// <remarks>
/// A tap starts the run on the model, saves (the time away starts at that save's stamp) and leaves
/// for the fishing scene. The state is read twice a second; texts change only when the shown
/// second does.
/// </remarks>
public sealed class FishingButton : Component
{
    public const float Size = 132f;
    public const double CheckSeconds = 0.5;

    public GameObject? face;
    public GameObject? glow;
    public Text? waitText;
    public Image? icon;
    public Button? button;

    private readonly Action clicked;
    private readonly Services.AssetPacks.SeparatePack art = new(FishingArtPack.PackName);
    private double nextCheck;
    /// <summary>
    /// Last value written to the text. It starts at a number that neither -1 (ready) nor a wait of
    /// 0 or more can equal, so the first Check with a text writes it.
    /// </summary>
    private int shownSeconds = int.MinValue;
    /// <summary>
    /// Set by the tap that starts a run and not cleared here, so the button hides at the next Check
    /// and further taps do nothing.
    /// </summary>
    private bool leaving;
    private bool iconAsked;

    public FishingButton() => clicked = OnClick;

    /// <summary>True while the button is on screen.</summary>
    public bool IsShown => face is { ActiveSelf: true };

    public bool IsGlowing => glow is { ActiveSelf: true };

    /// <summary>Puts the button above the menu row's left end of the main screen's menu panel.</summary>
    public static FishingButton AddTo(Transform menuPanel)
    {
        // The slot is 40 units larger than the face and carries the component itself; what the
        // player sees goes into a holder below it.
        RectTransform slot = Rect(menuPanel, "FishingButton", new Vector2(0f, 0f), new Vector2(Size + 40f, Size + 40f), new Vector2(80f, 320f));
        FishingButton fishing = slot.GameObject.AddComponent<FishingButton>();
        Image glowImage = Picture(slot.Transform, "Glow", "fx/glow", new Vector2(Size * 1.9f, Size * 1.9f), new Vector2(0f, 20f));
        glowImage.Color = Color.FromHex("#F4C95D").WithAlpha(0.9f);
        Image back = Picture(slot.Transform, "Face", "ui/button_blue", new Vector2(Size, Size), new Vector2(0f, 20f));
        back.Sprite = SpriteFactory.Disc(128, Color.White);
        back.Color = Color.FromHex("#3D8FD9");
        back.RaycastTarget = true;
        Image ring = Picture(back.Transform, "Ring", "ui/null", new Vector2(Size, Size), Vector2.Zero);
        ring.Sprite = SpriteFactory.Ring(128, 8f, Color.White);
        ring.Color = Color.FromHex("#F4C95D");
        fishing.icon = Picture(back.Transform, "Icon", "ui/null", new Vector2(Size * 0.8f, Size * 0.8f), Vector2.Zero);
        fishing.icon.PreserveAspect = true;
        // The icon has no picture yet, so it is kept clear; LoadIcon's callback turns it white
        // once the sprite is there.
        fishing.icon.Color = Color.Clear;
        fishing.button = back.GameObject.AddComponent<Button>();
        back.GameObject.AddComponent<AnimateButton>();
        // The band overlaps the face's lower edge: the face is centred at 20 and is 132 high, so
        // its edge lies at 20 - 66 = -46, and the band's centre sits 6 above that, at -40.
        Image band = Picture(slot.Transform, "WaitBand", "ui/null", new Vector2(Size + 20f, 46f), new Vector2(0f, 20f - (Size / 2f) + 6f));
        band.Sprite = SpriteFactory.RoundedRect(86, 26, 10f, Color.White);
        band.Color = new Color(0.1f, 0.07f, 0.3f, 0.85f);
        fishing.waitText = PopupLook.Label(band.Transform, "Wait", new Vector2(0.5f, 0.5f), new Vector2(Size + 20f, 46f), Vector2.Zero, 32f);
        fishing.waitText.Color = Color.FromHex("#FFF3D6");
        fishing.face = CreateFace(slot, glowImage, back, band);
        fishing.glow = glowImage.GameObject;
        return fishing;
    }

    /// <summary>A completed merge brings the next run nearer.</summary>
    public static void CountMerge()
    {
        // Merges made while the experiment is off are not counted, because Model is null then.
        if (Model is { } model)
        {
            model.MergeCounter++;
        }
    }

    protected override void Start()
    {
        // Relies on AddTo having set the button field before Start runs.
        button?.OnClick += clicked;
        Check();
    }

    protected override void Update()
    {
        if (TimeEngine() >= nextCheck)
        {
            Check();
        }
    }

    protected override void OnDestroy()
    {
        button?.OnClick -= clicked;
        // The image lets go of the picture before the pack it came from is released.
        if (icon is not null)
        {
            icon.Sprite = null;
        }

        art.Release();
    }

    /// <summary>
    /// Unscaled time, so the pace of the checks does not follow the game's time scale.
    /// </summary>
    private static double TimeEngine() => OrbitCritters.Engine.Timing.Time.UnscaledTime;

    private static FishingMinigameModel? Model =>
        ExperimentsSystem.IsExperimentActive(Experiment.Fishing) ? ExperimentsSystem.GetExperimentData<FishingMinigameModel>(Experiment.Fishing) : null;

    private static bool MapButtonShows =>
        GuiController.Instance?.MainMenuButtonsController?.mainMenuButtons?.GetSpaceMapButton is { } map && map.GameObject.ActiveInHierarchy;

    private static bool LessonRuns => TutorialController.Instance is { IsTutorialActive: true };

    /// <summary>
    /// Gathers glow, face and band under one holder, so a single SetActive shows or hides them
    /// together. The component stays on the slot outside it, so hiding the holder does not switch
    /// off the object whose Update has to show it again.
    /// </summary>
    private static GameObject CreateFace(RectTransform slot, Image glowImage, Image back, Image band)
    {
        var holder = new GameObject("Shown");
        holder.Transform.SetParent(slot.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        glowImage.Transform.SetParent(holder.Transform);
        back.Transform.SetParent(holder.Transform);
        band.Transform.SetParent(holder.Transform);
        return holder;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(anchor, size, position);
        return rect;
    }

    private static Image Picture(Transform parent, string name, string art, Vector2 size, Vector2 position)
    {
        Image image = PopupLook.Panel(parent, name, new Vector2(0.5f, 0.5f), size, position);
        image.Sprite = Services.ResourcesManager.GetSprite(art);
        image.RaycastTarget = false;
        return image;
    }

    private void Check()
    {
        // The next check is counted from now, not from the missed time, so a long frame leads to
        // one check and not to several in a row.
        nextCheck = TimeEngine() + CheckSeconds;
        FishingMinigameModel? model = Model;
        bool show = model is not null && MapButtonShows && !LessonRuns && !leaving;
        if (face is not null && face.ActiveSelf != show)
        {
            face.SetActive(show);
        }

        // While hidden, glow and text keep their last state; the next Check that shows the button
        // brings them up to date.
        if (!show || model is null)
        {
            return;
        }

        // The pack is asked for only when the button first shows, so players who do not see it do
        // not load it. The flag is set before the load, so the twice-a-second checks do not ask
        // again while it runs.
        if (!iconAsked)
        {
            iconAsked = true;
            LoadIcon();
        }

        bool canPlay = model.CanPlay();
        if (glow is not null && glow.ActiveSelf != canPlay)
        {
            glow.SetActive(canPlay);
        }

        if (waitText is null)
        {
            return;
        }

        // Rounded up, so 61.2 seconds left shows as 62 and 0.3 still shows as 1; a negative rest
        // counts as 0. Ready is -1, which keeps it apart from a wait of 0.
        int seconds = canPlay ? -1 : (int)Math.Ceiling(Math.Max(0, model.GetTimeLeft()));
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        waitText.GameObject.SetActive(true);
        waitText.Value = canPlay ? Services.Localizator.Translate(FishingSceneBuilder.PlayKey) : GameHelper.GetTimeStringMinutesSeconds(seconds, false, false);
    }

    private void LoadIcon()
    {
        if (art.IsLoaded)
        {
            return;
        }

        art.Load(_ =>
        {
            // The load may end after the button is gone, hence the IsDestroyed test; without a
            // picture the icon simply stays clear.
            if (icon is not null && !IsDestroyed && art.Get(FishingArtPack.IconSprite) is { } picture)
            {
                icon.Sprite = picture;
                icon.Color = Color.White;
            }
        });
    }

    private void OnClick()
    {
        // CanPlay is asked again here because the glow can be up to half a second old. The popup
        // test binds tighter than the ors, so an open popup blocks the tap and a missing popup
        // system does not.
        if (leaving || Model is not { } model || !model.CanPlay() || PopupSystem.Instance is { } popups && popups.GetAmountActivePopups() > 0)
        {
            return;
        }

        // The order matters: the flag shuts out a second tap, the run is started on the model
        // before the save so that the save includes it, and the scene changes last.
        leaving = true;
        model.StartMinigame();
        PlayerData.Save(false);
        ScenesSwitcher.LoadGame(TypeGame.Fishing);
    }
}
