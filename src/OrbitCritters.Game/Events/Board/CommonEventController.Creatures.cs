using System;
using System.Numerics;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Playfield;
using MyVector3 = OrbitCritters.Game.State.Records.MyVector3;

namespace OrbitCritters.Game.Events.Board;

/// <summary>Creatures and eggs made for others (quests, rewards, the video chest), and the developer operations.</summary>
public sealed partial class CommonEventController
{
    /// <summary>A creature record of <paramref name="id"/> at a free grid position, shown when the board is open; null without a board.</summary>
    /// <remarks>Unlike a bought egg it is made on a full board too.</remarks>
    public Creature? CreateCreature(int id)
    {
        if (elementsController is not { } elements)
        {
            return null;
        }

        CreatureItem record = elements.CreateCreature(id, null);
        return IsBoardOpen ? elements.SpawnCreature(record, false) : null;
    }

    /// <summary>An egg made as a bought one is, without payment or count; null without a board.</summary>
    public Egg? CreateAndGetEggForVAChest() => elementsController?.CreateAndGetEgg();

    /// <summary>The shown creature with the highest id (the first in pool order among equals); null when none is shown.</summary>
    public Creature? GetMaxActiveCreature() => elementsController?.GetMaxActiveCreature();

    /// <summary>Developer operation: one more creature of the highest id on the board, counted as its worth of first creatures.</summary>
    public void AddLastCreature()
    {
        if (LiveEventData() is not { } data || elementsController is not { } elements)
        {
            return;
        }

        int id = HighestRecordId(data);
        int firsts = data.GetCreatures.Count == 0 ? 1 : 1 << Math.Clamp(id, 0, 30);
        for (int i = 0; i < firsts; i++)
        {
            data.AddAmountOfFirstCreatures();
        }

        Vector2 at = CatsLifeZone.GetRandomVector2();
        CreatureItem record = elements.CreateCreature(Math.Max(id, 0), new MyVector3(at.X, at.Y, 0f));
        if (IsBoardOpen)
        {
            elements.SpawnCreature(record, false);
        }
    }

    /// <summary>Developer operation: closes the board and fills the amber box to its 2 hours.</summary>
    public void MakeMoneyBoxFull()
    {
        ClosePlanet();
        LiveEventData()?.AddTimeOfWorkingAmberBox(EventDataWrapper.MaxWorkingTimeAmberBox);
    }

    /// <summary>Developer operation: closes the board and completes the evolution.</summary>
    public void FastComplite()
    {
        ClosePlanet();
        LiveEventData()?.FastComplite();
    }

    private static int HighestRecordId(EventDataWrapper data)
    {
        int id = -1;
        var creatures = data.GetCreatures;
        for (int i = 0; i < creatures.Count; i++)
        {
            id = Math.Max(id, creatures[i].Id);
        }

        return id;
    }
}
