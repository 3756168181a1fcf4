using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Collection;

/// <summary>One creature of an event's collection: its picture once discovered, a question mark before; a tap opens its details.</summary>
public sealed class EventWikiCreature : WikiItem, IPointerClickHandler
{
    public Image? creature;
    public GameObject? question;
    public EventCreatureDBItem? data;
    public TypeGameEvent typeGameEvent;
    public int creatureId;

    /// <summary>Keeps the creature and shows its picture (hidden until the entry is marked discovered).</summary>
    public void SetCreatureData(int creatureId, EventCreatureDBItem data, TypeGameEvent typeGameEvent)
    {
        this.creatureId = creatureId;
        this.data = data;
        this.typeGameEvent = typeGameEvent;
        if (creature is not null)
        {
            creature.Sprite = data.Skin;
        }
    }

    public override void SetActive(bool state)
    {
        base.SetActive(state);
        creature?.GameObject.SetActive(state);
        question?.SetActive(!state);
    }

    public override int GetId() => creatureId;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (data is null || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        bool opened = question is null || !question.ActiveSelf;
        popups.OpenPopup<WikiDetailPopup>().SetWikiDetailData(new EventWikiDetailData(creatureId, data, opened, typeGameEvent));
    }
}
