using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Effects;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>
/// The burst particles of opened capsules and pack boxes: every particle ever made is kept; an idle
/// one is found by its inactive object, since a burst turns its object off when it has played.
/// </summary>
public sealed class BurstParticles
{
    private readonly List<ParticleBurst> particles = new();
    private readonly Template template;
    private readonly Transform parent;

    public BurstParticles(Template template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        this.template = template;
        this.parent = parent;
    }

    public int Count => particles.Count;

    public void CreateParticle()
    {
        GameObject go = template.Instantiate(parent);
        go.SetActive(false);
        particles.Add(go.GetComponent<ParticleBurst>() ?? throw new InvalidOperationException("The burst template has no particles."));
    }

    /// <summary>The first idle particle, or a new one; activated and played at a local position.</summary>
    public ParticleBurst PlayAt(System.Numerics.Vector3 localPosition)
    {
        ParticleBurst? burst = null;
        for (int i = 0; i < particles.Count && burst is null; i++)
        {
            if (!particles[i].GameObject.ActiveSelf)
            {
                burst = particles[i];
            }
        }

        if (burst is null)
        {
            CreateParticle();
            burst = particles[^1];
        }

        burst.GameObject.SetActive(true);
        burst.Transform.LocalPosition = localPosition;
        burst.Play();
        return burst;
    }
}
