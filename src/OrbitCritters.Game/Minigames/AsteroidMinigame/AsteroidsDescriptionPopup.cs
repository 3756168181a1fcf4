using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>
/// Explains the asteroids of a rocket flight: what a tapped asteroid may drop, that the bright
/// ones always pay, and that every tap speeds the rocket up. It changes nothing; both buttons
/// only close it.
/// </summary>
public sealed class AsteroidsDescriptionPopup : BasePopup
{
    public const string TitleKey = "asteroids_description_title";
    public const string RewardsKey = "asteroids_description_rewards";
    public const string SpecialKey = "asteroids_description_special";
    public const string TapsKey = "asteroids_description_taps";
    public const string OkKey = "asteroids_description_ok";

    // The flight's own asteroid pictures: an everyday one and a bright one.
    public const string PlainAsteroidSprite = AsteroidLook.AsteroidSprite + "0";
    public const string SpecialAsteroidSprite = AsteroidLook.AsteroidSprite + "2";

    public static readonly Vector2 WindowSize = new(940f, 1120f);

    private const float RowHeight = 230f;
    private const float FirstRowY = -300f;
    private const float PictureSize = 170f;

    public Button? OkButton { get; private set; }

    public Button? CloseButton { get; private set; }

    public string TitleText { get; private set; } = string.Empty;

    /// <summary>The three explaining lines, top to bottom.</summary>
    public Text[] Lines { get; private set; } = [];

    protected override void Initializing()
    {
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate()
    {
        AsteroidsDescriptionPopup popup = PopupLook.Build<AsteroidsDescriptionPopup>(nameof(AsteroidsDescriptionPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.TitleText = Localizator.Translate(TitleKey);
        PopupLook.Title(window, popup.TitleText);
        popup.Lines =
        [
            Row(window, 0, RewardsKey, PlainAsteroidSprite, Color.FromHex("#9C8F86")),
            Row(window, 1, SpecialKey, SpecialAsteroidSprite, Color.FromHex("#7FD6FF")),
            Row(window, 2, TapsKey, MissionPopup.RocketSprite, PopupLook.Rim),
        ];
        popup.OkButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(OkKey), new Vector2(0.5f, 0f), new Vector2(420f, 130f), new Vector2(0f, 120f), PopupLook.YesColor);
        popup.OkButton.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }

    // A picture on the left and its line beside it, on an inset band.
    private static Text Row(RectTransform window, int index, string key, string sprite, Color fallback)
    {
        float y = FirstRowY - (index * RowHeight);
        var bandSize = new Vector2(WindowSize.X - 80f, RowHeight - 20f);
        Image band = PopupLook.Panel(window.Transform, "Row" + index, new Vector2(0.5f, 1f), bandSize, new Vector2(0f, y));

        // Drawn at half the band's size, so the corners keep their round at every window size.
        band.Sprite = SpriteFactory.RoundedRect((int)(bandSize.X * 0.5f), (int)(bandSize.Y * 0.5f), 14f, Color.White);
        band.Color = PopupLook.Inset;
        band.RaycastTarget = false;

        Image picture = PopupLook.Panel(band.Transform, "Picture", new Vector2(0f, 0.5f), new Vector2(PictureSize, PictureSize), new Vector2(20f + (PictureSize / 2f), 0f));
        UiArt.Apply(picture, sprite, fallback);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        float textWidth = WindowSize.X - 80f - PictureSize - 70f;
        Text line = PopupLook.Label(band.Transform, "Line", new Vector2(1f, 0.5f), new Vector2(textWidth, RowHeight - 40f), new Vector2(-20f - (textWidth / 2f), 0f), 40f, TextAnchor.MiddleLeft);
        line.Value = Localizator.Translate(key);
        return line;
    }
}
