using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Popups.CloudSaves;

/// <summary>
/// The active or inactive look of a button: the image's sprite and tint, the text colour and the
/// scale, each from a pair set when the button is built. It does not enable or disable the button.
/// </summary>
public sealed class ButtonWithTextState : Component
{
    public Image? image;
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;
    public Color activeTint = Color.White;
    public Color inactiveTint = Color.White;
    public Text? text;
    public Color activeTextColor = Color.White;
    public Color inactiveTextColor = Color.White;
    public Transform? target;
    public Vector2 activeScale = Vector2.One;
    public Vector2 inactiveScale = Vector2.One;

    /// <summary>Whether the last <see cref="SetActive"/> gave the active look.</summary>
    public bool IsActiveLook { get; private set; }

    public void SetActive(bool isActive)
    {
        IsActiveLook = isActive;
        if (image is not null)
        {
            image.Sprite = (isActive ? activeSprite : inactiveSprite) ?? image.Sprite;
            image.Color = isActive ? activeTint : inactiveTint;
        }

        if (text is not null)
        {
            text.Color = isActive ? activeTextColor : inactiveTextColor;
        }

        if (target is not null)
        {
            target.LocalScale = isActive ? activeScale : inactiveScale;
        }
    }
}
