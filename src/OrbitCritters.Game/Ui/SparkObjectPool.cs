/*
 * Keeps reusable spark objects under this component, each either inactive in the free list or
 * handed out in the active list. Init must run first: it fills the free list and publishes the
 * instance that the static GetSpark draws from. A spark comes back through KillSpark, which Create
 * also hands to it as its kill callback.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The sparks that carry merges to the planet-level bar; <see cref="GetSpark"/> hands one out
/// only while the merge scale may show.
/// </summary>
public sealed class SparkObjectPool : Component
{
    public const int InitialSparks = 20;

    private static SparkObjectPool? instance;

    private readonly List<Spark> poolSparks = new();
    private readonly List<Spark> activeSparks = new();

    public static SparkObjectPool? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Whether merge sparks may show.</summary>
    public static bool CanMergeScaleBeShowed => Economy.MergeScaleController.CanMergeScaleBeShowed();

    public int FreeSparks => poolSparks.Count;

    public void Init()
    {
        for (int i = 0; i < InitialSparks; i++)
        {
            Create();
        }

        instance = this;
    }

    /// <summary>
    /// Returns null when the merge scale may not show or no live pool exists, so callers must
    /// handle null.
    /// </summary>
    public static Spark? GetSpark()
    {
        if (!CanMergeScaleBeShowed || Instance is not { } pool)
        {
            return null;
        }

        // An empty free list grows by one, so a 21st spark out at once is created here and later
        // stays pooled.
        if (pool.poolSparks.Count == 0)
        {
            pool.Create();
        }

        // Taking from the end spares the list shifting its other elements.
        Spark spark = pool.poolSparks[^1];
        pool.poolSparks.RemoveAt(pool.poolSparks.Count - 1);
        spark.GameObject.SetActive(true);
        pool.activeSparks.Add(spark);
        float scale = GameRandom.Range(1f, 1.5f);
        spark.Transform.LocalScale = new Vector2(scale, scale);
        return spark;
    }

    public void KillSpark(Spark spark)
    {
        spark.GameObject.SetActive(false);
        // Only a spark still in the active list is returned, so killing one twice cannot pool it
        // twice.
        if (activeSparks.Remove(spark))
        {
            poolSparks.Add(spark);
        }
    }

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void Create()
    {
        var go = new GameObject("Spark");
        go.Transform.SetParent(Transform);
        SpriteRenderer picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = FieldSprites.Get(FieldSprites.Glow);
        picture.SortingOrder = FieldObjects.EffectsOrder + 30;
        // GetSpark replaces this scale with a random one from 1 to 1.5.
        go.Transform.LocalScale = new Vector2(0.2f, 0.2f);
        Spark spark = go.AddComponent<Spark>();
        spark.Init();
        spark.KillMeAction = KillSpark;
        go.SetActive(false);
        poolSparks.Add(spark);
    }
}
