using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.Monetization;

/// <summary>
/// The creatures chest on the field: it falls from above with a bounce, changes to its open
/// picture with a punch, plays its sound and reports how many creatures it holds.
/// </summary>
/// <remarks>
/// While the space map is closed, the first popup that opens or closes during the fall (normally
/// the store closing) blocks the main canvas until the chest opens. That one-time listener is
/// taken off when the chest opens, whether it fired or not, and when the chest goes away, so a
/// popup of later play can never block the canvas.
/// </remarks>
public sealed class CreaturesChest : Component
{
    /// <summary>Where the chest starts its fall, above its landing place.</summary>
    public const float DropHeight = 10f;

    private const double FallSeconds = 1.2;
    private const double PunchSeconds = 0.4;
    private const float Punch = 0.8f;
    private const int PunchVibrato = 5;
    private const float PunchElasticity = 0.2f;

    private readonly Action handlePopupClose;
    private readonly Action landed;
    private readonly Action punched;
    private IPopupController? listenedPopups;
    private TweenHandle falling;
    private TweenHandle punching;
    private int creatureCount;

    public CreaturesChest()
    {
        handlePopupClose = HandlePopupClose;
        landed = Landed;
        punched = Punched;
    }

    /// <summary>Raised with the number of creatures when the chest has opened.</summary>
    public event Action<int>? ChestOpenedEvent;

    /// <summary>The chest's picture; its object is what shows and hides.</summary>
    public SpriteRenderer? Renderer { get; set; }

    public CircleCollider2D? Collider { get; set; }

    public string OpenStoreBoxSound { get; set; } = FieldObjects.BoxOpenSound;

    /// <summary>[0] the closed chest, [1] the open one.</summary>
    public Sprite[] ChestSprites { get; set; } = Array.Empty<Sprite>();

    public bool IsShown => Renderer is { GameObject.ActiveSelf: true };

    /// <summary>True from <see cref="Show"/> until the chest has opened.</summary>
    public bool IsOpening => falling.IsActive || punching.IsActive;

    /// <summary>The creatures of the chest last shown.</summary>
    public int CreatureCount => creatureCount;

    /// <summary>True while the one-time popup listener is on.</summary>
    public bool IsListeningToPopups => listenedPopups is not null;

    public void Show(int creatureCount)
    {
        if (ChestSprites.Length < 2 || Renderer is null)
        {
            throw new InvalidOperationException("The creatures chest needs its closed and open pictures.");
        }

        this.creatureCount = creatureCount;
        KillTweens();
        StopListening();
        if ((GuiController.Instance?.IsSpaceMapClosed ?? true) && PopupSystem.Instance is { } popups)
        {
            listenedPopups = popups;
            popups.OnAmountActivePopupsChangingEvent += handlePopupClose;
        }

        Renderer.GameObject.SetActive(true);
        Renderer.Sprite = ChestSprites[0];
        Transform.LocalScale = Vector2.One;
        Transform.LocalPosition = Vector3.Zero;
        float landing = Transform.LocalPosition.Y;
        Transform.LocalPosition = new Vector3(0f, DropHeight, 0f);
        falling = Transform.TweenLocalY(landing, FallSeconds).SetEase(Ease.OutBounce).OnComplete(landed);
        UnblockStoreBox();
    }

    public void HideStoreBox()
    {
        Renderer?.GameObject.SetActive(false);
        BlockStoreBox();
    }

    public void BlockStoreBox() => SetCollider(false);

    public void UnblockStoreBox() => SetCollider(true);

    /// <summary>The first popup change of the fall: the main canvas stays blocked until the chest opens.</summary>
    public void HandlePopupClose()
    {
        StopListening();
        if (IsOpening)
        {
            GuiController.Instance?.SetBlockOfMainCanvas(true, false);
        }
    }

    protected override void OnDestroy()
    {
        KillTweens();
        StopListening();
        ChestOpenedEvent = null;
    }

    private void Landed()
    {
        falling = default;
        if (Renderer is not null)
        {
            Renderer.Sprite = ChestSprites[1];
        }

        punching = Transform.PunchScale(new Vector2(Punch, Punch), PunchSeconds, PunchVibrato, PunchElasticity).OnComplete(punched);
    }

    private void Punched()
    {
        punching = default;
        StopListening();
        SoundController.Play2D(OpenStoreBoxSound);
        ChestOpenedEvent?.Invoke(creatureCount);
        GuiController.Instance?.SetBlockOfMainCanvas(false, true);
    }

    private void StopListening()
    {
        if (listenedPopups is not null)
        {
            listenedPopups.OnAmountActivePopupsChangingEvent -= handlePopupClose;
            listenedPopups = null;
        }
    }

    private void SetCollider(bool value)
    {
        if (Collider is not null)
        {
            Collider.Enabled = value;
        }
    }

    private void KillTweens()
    {
        if (falling.IsActive)
        {
            falling.Kill();
        }

        if (punching.IsActive)
        {
            punching.Kill();
        }

        falling = default;
        punching = default;
    }
}
