using System;
using System.Collections.Generic;

namespace OrbitCritters.Tests.Support;

/// <summary>Draws that answer the scripted ranges with the scripted values, once each, and anything else as a seeded generator.</summary>
internal sealed class ScriptedDraws : Random
{
    private readonly List<(int Min, int Max, int Value)> scripted = new();

    public ScriptedDraws()
        : base(7)
    {
    }

    public void Script(int min, int max, int value) => scripted.Add((min, max, value));

    public override int Next(int minValue, int maxValue)
    {
        for (int i = 0; i < scripted.Count; i++)
        {
            if (scripted[i].Min == minValue && scripted[i].Max == maxValue)
            {
                int value = scripted[i].Value;
                scripted.RemoveAt(i);
                return value;
            }
        }

        return base.Next(minValue, maxValue);
    }
}
