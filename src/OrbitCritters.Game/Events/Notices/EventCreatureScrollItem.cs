using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>One icon of the new-creature popup's chain strip: a creature, opened (in colour) or not yet (a dark shape), and the new one framed.</summary>
public sealed class EventCreatureScrollItem : Component
{
    private static readonly Color Closed = new(0.05f, 0.03f, 0.16f, 0.85f);

    public Image? frame;
    public Image? creatureImage;

    /// <summary>The creature id the icon shows; -1 before its first data call.</summary>
    public int ShownCreature { get; private set; } = -1;

    public bool IsOpened { get; private set; }

    public bool IsSelected { get; private set; }

    public void SetData(int creature, Sprite? picture, bool opened, bool selected)
    {
        ShownCreature = creature;
        IsOpened = opened;
        IsSelected = selected;
        if (creatureImage is not null)
        {
            creatureImage.Sprite = picture;
            creatureImage.Color = picture is null ? Color.Clear : opened ? Color.White : Closed;
        }

        if (frame is not null)
        {
            frame.Color = selected ? PopupLook.Rim : PopupLook.Inset;
        }
    }

    /// <summary>An icon of <paramref name="size"/> canvas units placed in <paramref name="parent"/>.</summary>
    public static EventCreatureScrollItem Create(Transform parent, string name, float size, Vector2 position)
    {
        Image frame = PopupLook.Panel(parent, name, new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
        frame.Sprite = PopupLook.Rounded(new Vector2(size, size), size * 0.25f);
        frame.Color = PopupLook.Inset;
        frame.RaycastTarget = false;
        Image picture = PopupLook.Panel(frame.Transform, "Creature", new Vector2(0.5f, 0.5f), new Vector2(size - 16f, size - 16f), Vector2.Zero);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Color = Color.Clear;
        EventCreatureScrollItem item = frame.GameObject.AddComponent<EventCreatureScrollItem>();
        item.frame = frame;
        item.creatureImage = picture;
        return item;
    }
}
