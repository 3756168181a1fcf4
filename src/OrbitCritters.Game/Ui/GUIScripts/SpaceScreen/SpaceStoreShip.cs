using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Minigames;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>
/// The trading ship crossing the space screen now and then: from the second play session on,
/// 180 s after its last flight ended, it flies up across the screen in 30 s, swaying, with its
/// button riding on it. The end of a flight, or a flight cut short by the screen closing, is stamped.
/// </summary>
public sealed class SpaceStoreShip : Component
{
    public const double FlightSeconds = 30;
    public const double WaitSeconds = 180;

    public RectTransform? shipTransform;
    public Transform? shipThrusters;
    public Button? shipButton;
    public Vector2 startPoint = new(0f, -2140f);
    public Vector2 endPoint = new(0f, 2140f);
    public bool isMoving;

    private Action? flightEnded;

    /// <summary>Whether a flight may start now: the experiment runs, from the second session on, 180 s after the last flight.</summary>
    public static bool CanStart() => NewCurrencySinksHelper.CanStartSpaceStoreShip();

    /// <summary>Stops a flight under way (the screen closes) and stamps it as flown.</summary>
    public void StopFlight()
    {
        if (!isMoving)
        {
            return;
        }

        EndFlight();
    }

    protected override void FixedUpdate()
    {
        if (isMoving || shipTransform is not { } ship || !CanStart())
        {
            return;
        }

        isMoving = true;
        flightEnded ??= EndFlight;
        ship.GameObject.SetActive(true);
        ship.Transform.SetAsLastSibling();
        ship.AnchoredPosition = startPoint;
        ship.TweenAnchoredY(endPoint.Y, FlightSeconds).SetEase(Ease.Linear).OnComplete(flightEnded);
        ship.TweenAnchoredX(-300f, 5).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        if (shipThrusters is { } thrusters)
        {
            thrusters.LocalScale = Vector2.One;
            thrusters.TweenScaleY(1.5f, 0.8).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnDestroy() => Kill();

    private void EndFlight()
    {
        Stamp();
        Kill();
        isMoving = false;
        shipTransform?.GameObject.SetActive(false);
    }

    private static void Stamp() => NewCurrencySinksHelper.StartSpaceStoreShip();

    private void Kill()
    {
        if (shipTransform is { } ship)
        {
            Tween.Kill(ship);
            Tween.Kill(ship.Transform);
        }

        if (shipThrusters is { } thrusters)
        {
            Tween.Kill(thrusters);
        }
    }
}
