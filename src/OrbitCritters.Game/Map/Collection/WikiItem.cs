using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>An entry of the collection tree with the lines that lead to it; the base of the creature and region entries.</summary>
public class WikiItem : Component
{
    public WikiLineItem[] lines = Array.Empty<WikiLineItem>();
    private bool isActive;

    public bool IsActive => isActive;

    public void SetWikiLines(WikiLineItem[] value) => lines = value ?? Array.Empty<WikiLineItem>();

    public virtual void Init()
    {
    }

    /// <summary>Passes the state to every line, then keeps it.</summary>
    public virtual void SetActive(bool state)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i].SetActive(state);
        }

        isActive = state;
    }

    public virtual int GetId() => -1;

    public virtual int GetTypeRace() => 0;

    public virtual void SetRaceToRegion(int race)
    {
    }

    public virtual void Refresh()
    {
    }
}
