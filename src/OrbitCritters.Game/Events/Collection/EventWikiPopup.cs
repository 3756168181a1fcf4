using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Collection;

/// <summary>
/// An event's creatures as an encyclopedia: the whole chain in order, the discovered ones with
/// their picture, the others as a question mark, and how many are discovered of all.
/// </summary>
/// <remarks>
/// The opener calls <see cref="SetData"/> right after opening, on a loaded event art (the board's
/// collection button, or the main collection's event entry); every opening is a new popup, so the
/// list is built afresh each time.
/// </remarks>
public sealed partial class EventWikiPopup : BasePopup
{
    public const string CounterFormat = "{0}/{1}";

    private static readonly CompositeFormat Counter = CompositeFormat.Parse(CounterFormat);

    /// <summary>Builds one entry under the list, placed for its creature id.</summary>
    public Func<Transform, int, EventWikiCreature>? entryTemplate;

    /// <summary>Builds the divider that leads from the creature of the given id to the next.</summary>
    public Func<Transform, int, WikiLineItem>? dividerObject;

    public Text? openedText;
    public Text? titleText;
    public RectTransform? itemsParent;
    public EventWikiCreature[] creatures = Array.Empty<EventWikiCreature>();

    public Button? CloseButton { get; private set; }

    /// <summary>Builds the event's entries and marks the discovered ones.</summary>
    public void SetData(EventDataWrapper data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (titleText is not null && GameEventDB.GetGameEvent(data.GetTypeGameEvent) is { } item)
        {
            titleText.Value = Localizator.Translate("GameEvent." + item.GetTranslationsPrefix + ".Name");
        }

        GenerateCreatures(data.GetTypeGameEvent);
        CheckOpenedCreatures(data);
    }

    /// <summary>One entry per creature of the event's chain, a divider between each two.</summary>
    public void GenerateCreatures(TypeGameEvent type)
    {
        int count = GameEventDB.GetGameEvent(type)?.NumberOfCreatures ?? 0;
        if (count <= 0 || itemsParent is null || entryTemplate is null)
        {
            creatures = Array.Empty<EventWikiCreature>();
            return;
        }

        creatures = new EventWikiCreature[count];
        EventCreatureDB? table = EventAssetsDB.Current?.Creatures;
        WikiLineItem? into = null;
        for (int id = 0; id < count; id++)
        {
            EventWikiCreature entry = entryTemplate(itemsParent.Transform, id);
            entry.SetWikiLines(into is null ? Array.Empty<WikiLineItem>() : [into]);
            into = id < count - 1 && dividerObject is not null ? dividerObject(itemsParent.Transform, id) : null;
            EventCreatureDBItem row = table is { GetNumberOfCreatures: > 0 } ? table[id] : new EventCreatureDBItem(1f, null);
            entry.SetCreatureData(id, row, type);
            entry.Init();
            creatures[id] = entry;
        }

        LayoutList(count);
    }

    /// <summary>Marks each entry discovered exactly when the event's collection holds it, and writes the count.</summary>
    public void CheckOpenedCreatures(EventDataWrapper data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int opened = 0;
        for (int i = 0; i < creatures.Length; i++)
        {
            bool active = data.IsCreatureInCollection(creatures[i].GetId());
            creatures[i].SetActive(active);
            if (active)
            {
                opened++;
            }
        }

        if (openedText is not null)
        {
            openedText.Value = string.Format(CultureInfo.InvariantCulture, Counter, opened, creatures.Length);
        }
    }

    /// <summary>The entries shown, in chain order.</summary>
    public IReadOnlyList<EventWikiCreature> Entries => creatures;

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        EventRewardPlanetCollectionPopup.ShowInterstitial();
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }
}
