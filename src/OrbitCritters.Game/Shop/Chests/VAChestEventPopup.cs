using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>The event chest's popup: amber, an event egg or diamonds, after a video or (the quests' free chest) without one.</summary>
public sealed partial class VAChestEventPopup : BasePopup
{
    public TypeGameEvent typeGameEvent { get; private set; }

    public EventDataWrapper? eventData { get; private set; }

    public TypeAdWarning typeAdWarning { get; } = TypeAdWarning.EventRewardChest;

    /// <summary>The event whose record the prizes go to.</summary>
    public void SetData(TypeGameEvent type) => typeGameEvent = type;

    /// <summary>The video button.</summary>
    public void ShowVA()
    {
    }

    /// <summary>The close button and the take button.</summary>
    public void Cancel() => Close();

    /// <summary>Draws, shows and pays one prize; the quests' free chest calls it without a video.</summary>
    public void GiveReward()
    {
    }

    public void RewardVideoClosed()
    {
    }

    protected override void Initializing()
    {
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

    private static GameObject BuildTemplate()
    {
        VAChestEventPopup popup = PopupLook.Build<VAChestEventPopup>(nameof(VAChestEventPopup), new System.Numerics.Vector2(900f, 1360f));
        PopupLook.CloseButton(popup.WindowRectTransform!).OnClick += popup.Cancel;
        return popup.GameObject;
    }
}
