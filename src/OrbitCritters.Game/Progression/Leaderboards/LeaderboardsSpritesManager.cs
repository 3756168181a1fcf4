/*
 * Serves avatar sprites by player id through a single shared component. LoadImageOfPlayer answers
 * from the cache, joins a load already running, or registers a new LoadingSpriteOperation and
 * starts the LoadingImage coroutine for it. The coroutine ends by caching the sprite and telling
 * the waiting callbacks, or by giving up; either way it takes the operation out of activeLoadings.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>
/// Turns players' pictures into avatar sprites: one load per player at a time, the picture looked at
/// every 0.2 s for at most 3 s, every finished sprite kept for the run. Lives on a kept object.
/// </summary>
public sealed class LeaderboardsSpritesManager : Component
{
    public const float PollSeconds = 0.2f;

    private static readonly WaitForSeconds Poll = new(PollSeconds);
    private static LeaderboardsSpritesManager? instance;

    private readonly Dictionary<string, Sprite> cacheSprites = new();
    private readonly Dictionary<string, LoadingSpriteOperation> activeLoadings = new();

    public static LeaderboardsSpritesManager Instance
    {
        get
        {
            // A destroyed component is not reused: the next access makes a new holder, which
            // begins with empty dictionaries.
            if (instance is { IsDestroyed: false } live)
            {
                return live;
            }

            var holder = new GameObject(nameof(LeaderboardsSpritesManager));
            GameObject.DontDestroyOnLoad(holder);
            instance = holder.AddComponent<LeaderboardsSpritesManager>();
            return instance;
        }
    }

    public int RunningLoads => activeLoadings.Count;

    /// <summary>
    /// A cached sprite reaches the callback before this method returns, otherwise it arrives later
    /// from the coroutine. If the load runs out of time the callback is not called, so callers need
    /// a look that holds without it. A null callback still warms the cache.
    /// </summary>
    public void LoadImageOfPlayer(IUserProfile profile, Action<Sprite>? callback)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (cacheSprites.TryGetValue(profile.id, out Sprite? cached))
        {
            callback?.Invoke(cached);
            return;
        }

        if (activeLoadings.TryGetValue(profile.id, out LoadingSpriteOperation? running))
        {
            if (callback is not null)
            {
                running.OnLoadedSpriteEvent += callback;
            }

            return;
        }

        var operation = new LoadingSpriteOperation();
        if (callback is not null)
        {
            operation.OnLoadedSpriteEvent += callback;
        }

        // Registered before the coroutine starts, so that a further request for the same id finds
        // the operation and joins it.
        activeLoadings[profile.id] = operation;
        StartCoroutine(LoadingImage(profile, operation));
    }

    public static bool IsImageLoaded(IUserProfile profile) => profile?.image is not null;

    /// <summary>
    /// Drops the reference, so the next use of Instance builds a new holder with empty caches.
    /// </summary>
    internal static void Reset() => instance = null;

    private IEnumerator LoadingImage(IUserProfile profile, LoadingSpriteOperation operation)
    {
        Log.Info("Leaderboard: start loading image for player " + profile.id);
        yield return Poll;
        while (true)
        {
            if (profile.image is { } picture)
            {
                Log.Info("Leaderboard: Image of player " + profile.id + "  is loaded. Start creating a sprite.");
                var sprite = Sprite.Create(new Texture2D(picture.Width, picture.Height, picture.Rgba, "avatar-" + profile.id));
                // Caching and removal come before the callbacks: one that asks for the same player
                // again gets the sprite at once instead of joining an operation about to be
                // disposed.
                cacheSprites[profile.id] = sprite;
                activeLoadings.Remove(profile.id);
                operation.SayAbountSuccessLoading(sprite);
                operation.Dispose();
                Log.Info("Leaderboard: Loading image for player " + profile.id + " is finished!");
                yield break;
            }

            // Each look takes a fixed 0.2 from the 3 seconds, so the wait ends after about 15
            // looks. The picture is checked first, so one that arrives by the last look is still
            // used.
            if (operation.IsLoadingDead(PollSeconds))
            {
                Log.Info("Leaderboard: Hard break loading image for player " + profile.id);
                // Nothing is cached on a timeout, so a later request for this player starts a
                // fresh load.
                activeLoadings.Remove(profile.id);
                operation.Dispose();
                yield break;
            }

            yield return Poll;
        }
    }
}
