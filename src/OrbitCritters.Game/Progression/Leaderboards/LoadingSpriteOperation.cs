using System;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>One player's picture being waited for; every row asking for it while it runs joins its event.</summary>
public sealed class LoadingSpriteOperation : IDisposable
{
    private float lifeTime = 3f;

    public event Action<Sprite>? OnLoadedSpriteEvent;

    public void SayAbountSuccessLoading(Sprite sprite) => OnLoadedSpriteEvent?.Invoke(sprite);

    /// <summary>Lowers the time left by <paramref name="dt"/>; true once it is used up.</summary>
    public bool IsLoadingDead(float dt)
    {
        lifeTime -= dt;
        return lifeTime <= 0f;
    }

    public void Dispose() => OnLoadedSpriteEvent = null;
}
