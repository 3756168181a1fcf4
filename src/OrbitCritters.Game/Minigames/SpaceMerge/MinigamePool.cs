using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>The pool of floating "minus time" labels: 15 made at once, more while all are busy, never above 30.</summary>
public sealed class MinigamePool : Component
{
    public const int StartCount = 15;
    public const int MaxCount = 30;

    private readonly List<MinusTimeTextObject> poolList = new();

    /// <summary>What a label is made of: the icon and the text's font.</summary>
    public (Sprite? Icon, Font? Font) minusTimePrefab { get; set; }

    /// <summary>Where the labels live; the pool's own object unless set before <see cref="Fill"/>.</summary>
    public Transform? container { get; set; }

    public int Count => poolList.Count;

    /// <summary>Makes the first <see cref="StartCount"/> labels; the one who builds the pool calls it once the template is set.</summary>
    public void Fill()
    {
        while (poolList.Count < StartCount)
        {
            Make();
        }
    }

    /// <summary>The first label not floating; a new one while the pool holds fewer than <see cref="MaxCount"/>; else none.</summary>
    public MinusTimeTextObject? GetMinusTimeObject()
    {
        for (int i = 0; i < poolList.Count; i++)
        {
            if (!poolList[i].isAnimated)
            {
                return poolList[i];
            }
        }

        return poolList.Count < MaxCount ? Make() : null;
    }

    private MinusTimeTextObject Make()
    {
        MinusTimeTextObject label = MinusTimeTextObject.Build(container ?? Transform, minusTimePrefab.Icon, minusTimePrefab.Font);
        poolList.Add(label);
        return label;
    }
}
