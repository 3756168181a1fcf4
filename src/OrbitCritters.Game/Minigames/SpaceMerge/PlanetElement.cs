using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield.Input;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>
/// One planet piece of the space-merge board: tapped and dragged with the creatures' input, asking
/// for a merge partner on its click and on its drag end while it is active.
/// </summary>
/// <remarks>
/// The picture is a separate object beside the element (same parent): placed, it starts six units
/// below and each physics step closes an eighth of the way, so a new piece rises into its spot.
/// The partner request is held once however often the element is made active.
/// </remarks>
public sealed class PlanetElement : Component
{
    private const float RiseFrom = -6f;
    private const float FollowShare = 1f / 8f;

    private readonly SubscriptionGroup partnerRequests = new();
    private readonly SubscriptionGroup clicks = new();
    private readonly Action requestPartner;
    private readonly Action clicked;
    private Action<Vector3>? clickCallback;

    public PlanetElement()
    {
        requestPartner = RequestPartner;
        clicked = OnClicked;
    }

    /// <summary>The picture, on its own object beside the element.</summary>
    public SpriteRenderer? renderer { get; set; }

    public string clickSound { get; set; } = GameSounds.Click;

    public string mergeSound { get; set; } = GameSounds.CollectCoins;

    public Action<PlanetElement>? findPairCallback { get; private set; }

    public TapDragLogic? tapDragLogic { get; private set; }

    public CircleCollider2D? collider { get; set; }

    public Vector3 lastPosition { get; set; }

    public int ID { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>How many partner requests the input holds (0 or 2: the click and the drag end).</summary>
    public int PartnerRequestCount => partnerRequests.Count;

    /// <summary>Adds the tap-and-drag input on first use.</summary>
    public void Init()
    {
        collider ??= GetComponent<CircleCollider2D>() ?? GameObject.AddComponent<CircleCollider2D>();
        if (tapDragLogic is not null)
        {
            return;
        }

        TapDragLogic input = GameObject.AddComponent<TapDragLogic>();
        input.Init();
        tapDragLogic = input;
        clicks.Add(() => input.ClickEvent += clicked, () => input.ClickEvent -= clicked);
    }

    public void SetElementData(int id, Sprite sprite, float scale, float radius)
    {
        if (renderer is { } picture)
        {
            picture.Transform.LocalScale = new Vector2(scale, scale);
            picture.Sprite = sprite;
        }

        if (collider is not null)
        {
            collider.Radius = radius;
        }

        ID = id;
    }

    /// <summary>Shows or hides the piece, lets it be dragged or not, and holds its partner request while active.</summary>
    public void SetActive(bool value)
    {
        renderer?.GameObject.SetActive(value);
        GameObject.SetActive(value);
        tapDragLogic?.SetDraggable(value);
        if (value && partnerRequests.Count == 0 && tapDragLogic is { } input)
        {
            partnerRequests.Add(() => input.ClickEvent += requestPartner, () => input.ClickEvent -= requestPartner);
            partnerRequests.Add(() => input.EndDragEvent += requestPartner, () => input.EndDragEvent -= requestPartner);
        }
        else if (!value)
        {
            partnerRequests.Dispose();
        }

        IsActive = value;
    }

    /// <summary>A click calls back with the element's world position.</summary>
    public void SetClickCallback(Action<Vector3> callback) => clickCallback = callback;

    /// <summary>The partner request calls back with this element.</summary>
    public void SetFindPairCallback(Action<PlanetElement> callback) => findPairCallback = callback;

    public void SetPosition(Vector3 position)
    {
        Transform.LocalPosition = position;
        if (renderer is { } picture)
        {
            picture.Transform.LocalPosition = new Vector3(0f, RiseFrom, 0f);
        }
    }

    public void PlayMergeSound() => SoundController.Play2D(clickSound);

    protected override void FixedUpdate()
    {
        if (renderer is not { } picture)
        {
            return;
        }

        Vector3 from = picture.Transform.LocalPosition;
        Vector3 to = Transform.LocalPosition;
        picture.Transform.LocalPosition = from + ((to - from) * FollowShare);
    }

    protected override void OnDestroy()
    {
        partnerRequests.Dispose();
        clicks.Dispose();
        findPairCallback = null;
        clickCallback = null;
    }

    private void RequestPartner() => findPairCallback?.Invoke(this);

    private void OnClicked() => clickCallback?.Invoke(Transform.Position);
}
