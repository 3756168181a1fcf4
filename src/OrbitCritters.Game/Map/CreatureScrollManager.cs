using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>
/// The row of six creature icons around a newly opened creature: its group (ids 0 to 5, 6 to 11
/// or 12 to 16), opened up to its place and that one selected, each icon drawn for the current planet.
/// </summary>
public sealed class CreatureScrollManager : Component
{
    public const int RowLength = 6;

    /// <summary>The icons, set in the scene; a row without icons keeps only what it was given.</summary>
    public CreatureScrollItem[] creatureScrollItems = Array.Empty<CreatureScrollItem>();

    /// <summary>The first creature id of the row shown.</summary>
    public int FirstId { get; private set; }

    /// <summary>The selected creature, or -1 before <see cref="SetNewCats"/>.</summary>
    public int SelectedId { get; private set; } = -1;

    /// <summary>How many creatures of the row count as opened: those up to the selected one.</summary>
    public int OpenedCount { get; private set; }

    /// <summary>The group's first id: 0 for 0-5, 6 for 6-11, 12 for 12-16, and 0 for any other id.</summary>
    public static int GroupStart(int idOpenedCat) => idOpenedCat switch
    {
        >= 0 and <= 5 => 0,
        >= 6 and <= 11 => 6,
        >= 12 and <= 16 => 12,
        _ => 0,
    };

    public void SetNewCats(CreatureDBItem[] creatures, int idOpenedCat)
    {
        ArgumentNullException.ThrowIfNull(creatures);
        FirstId = GroupStart(idOpenedCat);
        SelectedId = idOpenedCat;
        int place = ((idOpenedCat % RowLength) + RowLength) % RowLength;
        OpenedCount = place + 1;
        var planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        for (int i = 0; i < creatureScrollItems.Length; i++)
        {
            int id = FirstId + i;
            Sprite? sprite = planet is null || id >= CreaturesDB.GetCountCreaturesInUniverse()
                ? null
                : CreaturePictures.Get(planet, id);
            creatureScrollItems[i].SetNewItem(sprite, place >= i, place == i);
        }
    }

    public void RefreshCreatureScroll(int value) => _ = value;

    /// <summary>Builds the six icons side by side from the left of <paramref name="row"/>, <paramref name="step"/> units apart.</summary>
    public void BuildItems(Transform row, float step)
    {
        ArgumentNullException.ThrowIfNull(row);
        creatureScrollItems = new CreatureScrollItem[RowLength];
        for (int i = 0; i < RowLength; i++)
        {
            float x = (step * 0.5f) + (i * step);
            Image glow = PopupLook.Panel(row, "Glow", new Vector2(0f, 0.5f), new Vector2(step, step), new Vector2(x, 0f));
            UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim.WithAlpha(0.5f));
            glow.RaycastTarget = false;
            Image picture = PopupLook.Panel(row, "Creature", new Vector2(0f, 0.5f), new Vector2(step - 14f, step - 14f), new Vector2(x, 0f));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            CreatureScrollItem item = picture.GameObject.AddComponent<CreatureScrollItem>();
            item.image = picture;
            item.glow = glow;
            item.divider = Divider(row, x + (step * 0.5f), PopupLook.TextColor.WithAlpha(0.3f));
            item.shineDivider = Divider(row, x + (step * 0.5f), PopupLook.Rim);
            creatureScrollItems[i] = item;
        }
    }

    private static GameObject Divider(Transform row, float x, Color color)
    {
        Image bar = PopupLook.Panel(row, "Divider", new Vector2(0f, 0.5f), new Vector2(4f, 56f), new Vector2(x, 0f));
        bar.Color = color;
        bar.RaycastTarget = false;
        return bar.GameObject;
    }
}
