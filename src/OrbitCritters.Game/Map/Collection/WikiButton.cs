/*
 * Returns a menu button's face, glow and scale to rest when it is pressed. AddTo attaches the
 * component, hands it the button's image, sprite and glow, and subscribes ButtonPress to the
 * click. OnEnable applies the plain sprite once, while ButtonPress and OnDestroy both stop the
 * component's routines and its transform's tweens.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>The main menu's collection button: a press puts its face back to plain and calms its glow and scale.</summary>
public sealed class WikiButton : Component
{
    public Image? buttonImage;
    public Sprite? defaultSprite;
    public Image? glowImage;
    public Vector2 defaultScale;

    /// <summary>
    /// Latched by the first enable, so hiding and showing the button again leaves its current
    /// sprite alone.
    /// </summary>
    private bool enabledOnce;

    /// <summary>Puts the collection button's part on a menu button, pressed with every tap on its face.</summary>
    public static WikiButton AddTo(MainMenuButton button)
    {
        System.ArgumentNullException.ThrowIfNull(button);
        WikiButton wiki = button.GameObject.AddComponent<WikiButton>();
        wiki.buttonImage = button.GetBackImageOfButton;
        wiki.defaultSprite = button.spriteOfActivatedButton;
        wiki.glowImage = button.glowObject?.GetComponent<Image>();
        if (button.GetBackImageOfButton?.GameObject.GetComponent<Button>() is { } press)
        {
            press.OnClick += wiki.ButtonPress;
        }

        return wiki;
    }

    public void ButtonPress()
    {
        if (buttonImage is not null)
        {
            buttonImage.Color = Color.White;
            buttonImage.Sprite = defaultSprite;
        }

        glowImage?.GameObject.SetActive(false);
        // Zero means no rest scale is recorded yet: a first press at scale 0.9 stores 0.9, and
        // later presses return to it.
        if (defaultScale == Vector2.Zero)
        {
            defaultScale = Transform.LocalScale;
        }

        Transform.LocalScale = defaultScale;
        RoutineScheduler.Current.StopAll(this);
        // Must come before TweenScale, or it would kill the tween just started.
        Tween.Kill(Transform);
        Transform.TweenScale(defaultScale, 0.2).SetEase(Ease.OutFlash);
    }

    protected override void OnEnable()
    {
        if (enabledOnce)
        {
            return;
        }

        enabledOnce = true;
        if (buttonImage is not null && defaultSprite is not null)
        {
            buttonImage.Sprite = defaultSprite;
        }
    }

    protected override void OnDestroy()
    {
        RoutineScheduler.Current.StopAll(this);
        Tween.Kill(Transform);
    }
}
