/*
 * Flies one spark in two stages and reports its landing. Init must run before
 * StartMoveFromCatAndJumpToProgress, because it stores the callback the sequence ends with. When
 * the sequence completes, Arrived adds the merge to the current planet's level data and then hands
 * the spark to KillMeAction.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>A merge's spark: spins out of the creature and curves to the planet-level bar, where it counts one merge.</summary>
public sealed class Spark : Component
{
    private readonly Vector3[] path = new Vector3[3];
    private Transform? myTransform;
    private Action? arrived;

    public Action<Spark>? KillMeAction { get; set; }

    public Transform GetTransform => myTransform ?? Transform;

    public void Init()
    {
        myTransform = Transform;
        arrived = Arrived;
    }

    public void StartMoveFromCatAndJumpToProgress(Vector3 positionFromCat, float duration)
    {
        // Read once at launch, so the flight does not follow a target that moves later.
        Vector3 target = GuiController.Instance?.MainGameWindow.GetProgressPosition ?? Vector3.Zero;
        // The midpoint is shifted by up to half a unit on each of x and y, so sparks from one spot
        // take different curves.
        Vector3 middle = ((positionFromCat + target) * 0.5f) + new Vector3(GameRandom.Range(-1f, 1f) * 0.5f, GameRandom.Range(-1f, 1f) * 0.5f, 0f);
        path[0] = positionFromCat;
        path[1] = middle;
        path[2] = target;
        Transform spark = GetTransform;
        // The first stage comes on top of duration: 0.6 gives 0.4 for it plus 0.6 for the curve,
        // 1.0 in all.
        double outTime = duration / 1.5;
        Tween.Sequence()
            .Append(spark.TweenPosition(positionFromCat, outTime).SetEase(Ease.OutCubic))
            .Join(spark.TweenRotation(GameRandom.Range(-1000f, 1000f), outTime))
            .Append(spark.TweenPath(path, duration, PathType.CatmullRom))
            .Join(spark.TweenRotation(GameRandom.Range(-1000f, 1000f), duration))
            .SetTarget(this)
            .OnComplete(arrived!);
    }

    private void Arrived()
    {
        PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetLevelData.AddMerge();
        KillMeAction?.Invoke(this);
    }
}
