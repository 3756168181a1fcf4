/*
 * Builds the season window's object tree in code and hands its texts, pictures and buttons to the
 * popup's fields, which Refresh later fills, hides or moves. BuildTemplate adds children from back
 * to front: the first part's medal, texts, rewards and buttons, then the planet part that covers
 * them, then the close button. The planet part starts inactive and is opened by the continue
 * button when a planet was won. Button captions and the planet part's texts are translated here,
 * once, while the rest waits for a season's results.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>The end-of-season window on the 1080 x 1920 canvas: medal, place, rewards, share and continue; the planet part lies over it.</summary>
public sealed partial class EndSeasonPopup
{
    public const string ContinueKey = "event_season_continue";
    public const string ShareKey = "planet_level_share";
    public const string PlanetTitleKey = "event_season_planet_title";
    public const string PlanetTextKey = "event_season_planet_text";
    public const string PlanetOkKey = "event_notice_ok";

    /// <summary>The medals of places 1, 2, 3 and 4 to 10 (also shown without a place), in the common pack.</summary>
    public static readonly string[] MedalSprites = { "events/season_medal_1", "events/season_medal_2", "events/season_medal_3", "events/season_medal_10" };

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// The planet part's face takes its size from this too, so both change together.
    /// </summary>
    private static readonly Vector2 WindowSize = new(940f, 1400f);

    /// <summary>
    /// Refresh switches it together with the medal, so place 11 shows neither, while -1, no place,
    /// shows both.
    /// </summary>
    private GameObject? medalGlow;

    private static GameObject BuildTemplate()
    {
        EndSeasonPopup popup = PopupLook.Build<EndSeasonPopup>(nameof(EndSeasonPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.titleText = EventPopupLook.Title(window);
        popup.titleText.Color = PopupLook.TitleColor;
        BuildMedal(popup, window.Transform);
        popup.rankText = PopupLook.Label(window.Transform, "Rank", Middle, new Vector2(800f, 80f), new Vector2(0f, 150f), 50f);
        popup.rankText.Color = PopupLook.Rim;
        popup.messageText = PopupLook.Label(window.Transform, "Message", Middle, new Vector2(820f, 170f), new Vector2(0f, 20f), 40f);
        BuildRewards(popup, window.Transform);

        // Stays clear until Refresh finds the event's share sprite; without one Refresh also hides
        // the share button.
        popup.shareImagePreview = Picture(window.Transform, "SharePreview", new Vector2(-220f, -370f), 170f);
        popup.ShareButton = PopupLook.Button(window.Transform, "Share", Localizator.Translate(ShareKey), Middle, new Vector2(380f, 110f), new Vector2(110f, -370f), PopupLook.NeutralColor);
        popup.ShareButton.GameObject.GetComponentInChildren<Text>()!.FontSize = 46f;
        UiArt.Apply(popup.ShareButton.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
        popup.ShareButton.OnClick += popup.PressConfirmShare;

        popup.ContinueButton = PopupLook.Button(window.Transform, "Continue", Localizator.Translate(ContinueKey), new Vector2(0.5f, 0f), new Vector2(420f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(popup.ContinueButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // Opens the planet part if the results hold a planet, otherwise closes the popup.
        popup.ContinueButton.OnClick += popup.CloseOrOpenSecondPartPopup;

        BuildPlanetPart(popup, window.Transform);

        // Last, so it stays over the planet part: the popup can always be closed.
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }

    private static void BuildMedal(EndSeasonPopup popup, Transform window)
    {
        Image glow = Picture(window, "Glow", new Vector2(0f, 380f), 420f);
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim.WithAlpha(0.45f);
        popup.medalGlow = glow.GameObject;
        popup.rewardPicture = Picture(window, "Medal", new Vector2(0f, 380f), 300f);
        // Picture creates images clear and Refresh sets only the medal's sprite, so without this
        // the medal would stay invisible.
        popup.rewardPicture.Color = Color.White;
        // The order must match the indexes of MedalOf: place 2 gives 1 and so season_medal_2,
        // while place 7 and -1 both give 3. The target array has four slots, so a fifth name would
        // throw here.
        for (int i = 0; i < MedalSprites.Length; i++)
        {
            // A missing sprite falls back to a white disc, which keeps the place number on a
            // visible medal.
            popup.rewardPictureSprites[i] = ResourcesManager.GetSprite(MedalSprites[i]) ?? SpriteFactory.Disc(128, Color.White);
        }

        // The number sits on the medal's disc, above the ribbons.
        popup.rankMedalText = PopupLook.Label(popup.rewardPicture.Transform, "Place", Middle, new Vector2(200f, 130f), new Vector2(0f, 28f), 84f);
        popup.rankMedalText.Color = Color.FromHex("#4A2A06");
    }

    private static void BuildRewards(EndSeasonPopup popup, Transform window)
    {
        var row = new GameObject("Rewards");
        row.Transform.SetParent(window);
        row.AddComponent<RectTransform>().Place(Middle, new Vector2(820f, 200f), new Vector2(0f, -170f));

        Image band = PopupLook.Panel(row.Transform, "Diamonds", Middle, new Vector2(340f, 120f), new Vector2(-170f, 0f));
        band.Sprite = PopupLook.Rounded(new Vector2(340f, 120f), 44f);
        band.Color = PopupLook.Inset;
        band.RaycastTarget = false;
        Image diamond = Picture(band.Transform, "Diamond", new Vector2(-105f, 0f), 86f);
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        popup.diamondsText = PopupLook.Label(band.Transform, "Count", Middle, new Vector2(220f, 100f), new Vector2(50f, 0f), 58f, TextAnchor.MiddleLeft);
        popup.diamondsText.Color = PopupLook.Rim;
        // Without a planet, ShowPlanet moves this from X -170 to zero, centring the band in the
        // row; with zero diamonds Refresh hides it.
        popup.diamondsRewardImage = band.RectTransform;

        Image planetBand = PopupLook.Panel(row.Transform, "Planet", Middle, new Vector2(200f, 200f), new Vector2(200f, 0f));
        planetBand.Sprite = SpriteFactory.Disc(200, Color.White);
        planetBand.Color = PopupLook.Inset;
        planetBand.RaycastTarget = false;
        popup.planetReward = Picture(planetBand.Transform, "Picture", Vector2.Zero, 180f);
        popup.planetReward.Color = Color.White;
        // The band rather than the picture, so that the disc behind it goes too when no planet was
        // won.
        popup.planetRewardImage = planetBand.GameObject;
    }

    private static void BuildPlanetPart(EndSeasonPopup popup, Transform window)
    {
        var go = new GameObject("PlanetPart");
        go.Transform.SetParent(window);
        go.AddComponent<RectTransform>().Stretch();
        // Its alpha covers the whole part, so CloseOrOpenSecondPartPopup can fade all its children
        // in together from 0 to 1.
        popup.secondPartPopup = go.AddComponent<CanvasGroup>();

        // Its own face hides the first part behind it.
        Image face = PopupLook.Panel(go.Transform, "Face", Middle, WindowSize - new Vector2(24f, 24f), Vector2.Zero);
        // Repeats the panel's own size: 940 x 1400 less 24 gives 916 x 1376, which leaves 12 units
        // of the window visible on each side.
        face.Sprite = PopupLook.Rounded(WindowSize - new Vector2(24f, 24f), 48f);
        face.Color = PopupLook.Fill;
        Text title = PopupLook.Label(go.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(740f, 150f), new Vector2(0f, -100f), 56f);
        title.Value = Localizator.Translate(PlanetTitleKey);
        title.Color = PopupLook.TitleColor;
        Image glow = Picture(go.Transform, "Glow", new Vector2(0f, 180f), 640f);
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim.WithAlpha(0.5f);
        popup.secondWindowReward = Picture(go.Transform, "Planet", new Vector2(0f, 180f), 480f);
        popup.secondWindowReward.Color = Color.White;
        Text text = PopupLook.Label(go.Transform, "Text", Middle, new Vector2(800f, 200f), new Vector2(0f, -230f), 42f);
        text.Value = Localizator.Translate(PlanetTextKey);
        popup.PlanetOkButton = PopupLook.Button(go.Transform, "Ok", Localizator.Translate(PlanetOkKey), new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(popup.PlanetOkButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.PlanetOkButton.OnClick += popup.PressNo;
        // Inactive until the continue button needs it; an active part would cover the first one
        // from the start.
        go.SetActive(false);
    }

    /// <summary>
    /// Makes a square picture that ignores taps and keeps its sprite's proportions. It starts
    /// clear, so an image whose sprite is not set yet draws nothing; the caller or a later fill
    /// must give it a colour.
    /// </summary>
    private static Image Picture(Transform parent, string name, Vector2 position, float size)
    {
        Image image = PopupLook.Panel(parent, name, Middle, new Vector2(size, size), position);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = Color.Clear;
        return image;
    }
}
