using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>The dust purchase button of one nebula; a board would give it its states, for now only its buy callback works.</summary>
public sealed class DustBuyButton : Component
{
    public Sprite?[] stateSprites { get; set; } = Array.Empty<Sprite?>();

    public Image? buttonImage { get; set; }

    public Text? capacityText { get; set; }

    public Text? timeText { get; set; }

    public Action? onBuyCallback { get; private set; }

    /// <summary>The nebula whose dust the button sells.</summary>
    public int index { get; private set; }

    public void SetNebulaIndex(int value) => index = value;

    public void SetActive(bool value) => GameObject.SetActive(value);

    public void SetBuyCallback(Action callback) => onBuyCallback = callback;

    public void ForceBuy() => onBuyCallback?.Invoke();

    public void Refresh()
    {
    }

    public void OnClick()
    {
    }

    protected override void OnDestroy() => onBuyCallback = null;
}
