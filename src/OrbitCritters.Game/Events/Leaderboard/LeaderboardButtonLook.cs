/*
 * Builds the leaderboard button as a sliced face that carries the Button and the press animation,
 * with the event's cup as a child image. Build attaches no click handler, so the caller has to
 * subscribe to the returned button.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>The board's leaderboard button: the event's cup on a purple face, in the left column under the close button.</summary>
internal static class LeaderboardButtonLook
{
    private static readonly Vector2 Size = new(132f, 132f);

    public static Button Build(Transform parent)
    {
        Image face = PopupLook.Panel(parent, "LeaderboardButton", new Vector2(0f, 1f), Size, new Vector2(94f, -420f));
        UiArt.Apply(face, UiArt.ButtonPurple, PopupLook.NeutralColor);
        face.Type = ImageType.Sliced;
        Button button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        Image icon = PopupLook.Panel(face.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(0f, 6f));
        icon.PreserveAspect = true;
        // The icon covers most of the face; without raycasts it leaves presses to the face, which
        // holds the Button.
        icon.RaycastTarget = false;
        EventArtImage.On(icon, "Cup", false);
        return button;
    }
}
