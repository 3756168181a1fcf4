using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// The notice for a planet the player cannot go to yet: a lock, a title and a line that says how
/// planets are reached. Yes and no only close it; the map stays open under it.
/// </summary>
public sealed class PlanetIsLockedPopup : BasePopup
{
    public const string TitleKey = "planet_locked_title";
    public const string MessageKey = "planet_locked_text";

    private Text? message;

    public Button? OkButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The line as shown, for readers of the popup.</summary>
    public string MessageText => message?.Value ?? string.Empty;

    protected override void Initializing() => AvailabilityForBackPressing = true;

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
        PlanetIsLockedPopup popup = PopupLook.MessageWindow<PlanetIsLockedPopup>(new Vector2(900f, 820f), Localizator.Translate(TitleKey), "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        Image disc = PopupLook.Panel(window.Transform, "LockBack", new Vector2(0.5f, 0.62f), new Vector2(220f, 220f), Vector2.Zero);
        disc.Sprite = Engine.Rendering.SpriteFactory.Disc(96, Engine.Rendering.Color.White, 2f);
        disc.Color = PopupLook.Inset;
        disc.RaycastTarget = false;
        Image lockIcon = PopupLook.Panel(disc.Transform, "Lock", new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), Vector2.Zero);
        UiArt.Apply(lockIcon, WorldArt.Lock, PopupLook.Rim);
        lockIcon.PreserveAspect = true;
        lockIcon.RaycastTarget = false;
        popup.message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.36f), new Vector2(780f, 200f), Vector2.Zero, 42f);
        popup.message.Value = Localizator.Translate(MessageKey);
        popup.OkButton = ok;
        ok.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
