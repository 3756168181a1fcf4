using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>The fish objects of the sea: made on demand (10 at start) and reused, never destroyed while the scene lives.</summary>
public sealed class FishPool : Component
{
    public const int StartCount = 10;

    /// <summary>Makes one fish under the pool, hidden; the scene sets its pictures.</summary>
    public Func<Transform, Fish>? fishPrefab;

    public List<Fish> fishList = new();

    private readonly Stack<Fish> free = new();

    /// <summary>Fish handed out and not yet given back.</summary>
    public int InUse => fishList.Count - free.Count;

    public void Prepare()
    {
        while (fishList.Count < StartCount)
        {
            free.Push(Make());
        }
    }

    public Fish Take()
    {
        return free.Count > 0 ? free.Pop() : Make();
    }

    /// <summary>Hides the fish and keeps it for the next <see cref="Take"/>; a fish given back twice is kept once.</summary>
    public void Give(Fish fish)
    {
        fish.Hide();
        if (!free.Contains(fish))
        {
            free.Push(fish);
        }
    }

    private Fish Make()
    {
        Fish fish = fishPrefab is not null ? fishPrefab(Transform) : Default(Transform);
        fish.Hide();
        fishList.Add(fish);
        return fish;
    }

    private static Fish Default(Transform parent)
    {
        var go = new GameObject("Fish");
        go.Transform.SetParent(parent);
        Fish fish = go.AddComponent<Fish>();
        fish.renderer = go.AddComponent<SpriteRenderer>();
        return fish;
    }
}
