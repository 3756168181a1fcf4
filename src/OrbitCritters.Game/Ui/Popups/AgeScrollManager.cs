using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>The strip of a planet's ages in the new-age popup: the ages up to the given one opened, that one selected.</summary>
public sealed class AgeScrollManager : Component
{
    public static readonly Vector2 EventScrollPosition = new(43f, 0f);
    public static readonly Vector2 EventProgressPosition = new(-32f, 0f);
    public static readonly Vector2 EventProgressSize = new(305.5f, 10.3f);

    public AgeScrollItem[] items = Array.Empty<AgeScrollItem>();
    public RectTransform? scroll;
    public RectTransform? longProgressImage;

    private int index;

    public int GetIndex => index;

    /// <summary>Opens the ages 1 to <paramref name="value"/> and selects age <paramref name="value"/>.</summary>
    public void RefreshCreatureScroll(int value)
    {
        for (int i = 0; i < items.Length; i++)
        {
            items[i].SetNewItem(null, value >= i + 1, value == i + 1);
        }

        index = value;
        if (PlayerData.DataPlanets is { } planets && PlanetsDB.Current.GetPlanetByID(planets.GetIdCurrentPlanet).IsEventRewardPlanet)
        {
            if (scroll is not null)
            {
                scroll.AnchoredPosition = EventScrollPosition;
            }

            if (longProgressImage is not null)
            {
                longProgressImage.AnchoredPosition = EventProgressPosition;
                longProgressImage.SizeDelta = EventProgressSize;
            }

            // An event planet's strip is shorter: its fourth and fifth ages are not drawn.
            for (int i = 3; i < items.Length && i < 5; i++)
            {
                items[i].GameObject.SetActive(false);
            }
        }
    }
}
