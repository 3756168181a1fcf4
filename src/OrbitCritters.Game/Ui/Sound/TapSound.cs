using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Game.Ui.Sound;

/// <summary>Clicks when its interface element is clicked.</summary>
public sealed class TapSound : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => TapSourceSingleton.PlayTap();
}
