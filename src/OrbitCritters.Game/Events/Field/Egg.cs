using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// An egg on the event board, showing one saved egg record by its index; a touch opens it once
/// into the first creature of the chain.
/// </summary>
/// <remarks>Hidden (index −1) → shown and blocked while it flies in → open to a touch → opened (blocked, no subscribers) → hidden.</remarks>
public sealed class Egg : Component, IPointerDownHandler
{
    // Set by the template.
    public string clickSound = GameSounds.Click;
    public CreatureRenderingLogic? eggRenderingLogic;

    private int indexEgg = -1;
    private bool isBlocked;
    private Transform? myTransform;

    /// <summary>Raised once, when the egg is touched open; every subscriber is removed after it.</summary>
    public event Action<Egg>? EggOpenedEvent;

    public bool IsBlocked => isBlocked;

    public int GetIndex() => indexEgg;

    public void Init()
    {
        myTransform = Transform;
        eggRenderingLogic ??= GetComponent<CreatureRenderingLogic>();
        eggRenderingLogic?.Init();
    }

    public void Show(int index)
    {
        indexEgg = index;
        GameObject.SetActive(true);
        if (App.Tables.EventAssetsDB.Current?.Bubble is { } picture)
        {
            eggRenderingLogic?.SetSkin(picture);
        }

        eggRenderingLogic?.Resort();
    }

    public void Hide()
    {
        EggOpenedEvent = null;
        indexEgg = -1;
        Tween.Kill(myTransform ?? Transform);
        GameObject.SetActive(false);
    }

    public void SetPosition(Vector3 position) => (myTransform ?? Transform).LocalPosition = position;

    public void BlockEgg() => isBlocked = true;

    public void UnblockEgg() => isBlocked = false;

    public void SetRewardEffect() => eggRenderingLogic?.SetRewardEffect();

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (isBlocked)
        {
            return;
        }

        BlockEgg();
        SoundController.Play2D(clickSound);
        eventData.CancelDrag();
        Action<Egg>? opened = EggOpenedEvent;
        EggOpenedEvent = null;
        opened?.Invoke(this);
    }

    protected override void OnDestroy() => EggOpenedEvent = null;
}
