using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Game.Map;

/// <summary>
/// The row of six creature icons of the creature collection: the group of an opened creature
/// (ids 0 to 5, 6 to 11 or 12 to 16), opened up to its place and that one selected. The icons come
/// with the collection screens; the row keeps what it was given.
/// </summary>
public sealed class CreatureScrollManager : Component
{
    public const int RowLength = 6;

    /// <summary>The first creature id of the row shown.</summary>
    public int FirstId { get; private set; }

    /// <summary>The selected creature, or -1 before <see cref="SetNewCats"/>.</summary>
    public int SelectedId { get; private set; } = -1;

    /// <summary>How many creatures of the row count as opened: those up to the selected one.</summary>
    public int OpenedCount { get; private set; }

    public void SetNewCats(CreatureDBItem[] creatures, int idOpenedCat)
    {
        ArgumentNullException.ThrowIfNull(creatures);
        FirstId = idOpenedCat / RowLength * RowLength;
        SelectedId = idOpenedCat;
        OpenedCount = idOpenedCat - FirstId + 1;
    }

    public void RefreshCreatureScroll(int value) => _ = value;
}
