using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Map;

/// <summary>The round buttons of the map's right-hand column (events, star chart, open space): a disc with an icon and a caption under it.</summary>
public sealed partial class WorldMap
{
    public const float RoundButtonSize = 116f;

    // Two short lines at most: the column leaves the caption no more width than the button's.
    private static Button AddRoundButton(Transform parent, string name, string icon, string caption, Vector2 position) =>
        AddRoundButton(parent, name, icon, caption, position, new Vector2(RoundButtonSize + 16f, 70f), 38f, 27f);

    private static Button AddRoundButton(Transform parent, string name, string icon, string caption, Vector2 position, Vector2 captionSize, float captionGap, float fontSize)
    {
        var size = new Vector2(RoundButtonSize, RoundButtonSize);
        Image face = HudLook.Picture(parent, name, "ui/null", new Vector2(0.5f, 0.5f), size, position, raycast: true);
        face.Sprite = SpriteFactory.Disc(128, Color.White, 2f);
        face.Color = PopupLook.Fill.WithAlpha(0.9f);
        Image picture = HudLook.Picture(face.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), size * 0.72f, Vector2.Zero);
        picture.PreserveAspect = true;
        Text label = HudLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), captionSize, new Vector2(0f, -(RoundButtonSize * 0.5f) - captionGap), fontSize, Cream);
        label.Alignment = TextAnchor.MiddleCenter;
        label.Value = caption;
        return face.GameObject.AddComponent<Button>();
    }
}
