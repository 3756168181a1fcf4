using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>
/// The sea's fish: lays them out from the surface to the bottom, shows the ones near the hook from
/// the pool (jellyfish while the hook goes down, fish while it comes up) and passes on their hits.
/// </summary>
/// <remarks>
/// The layout is one array made at start and redrawn in place after every dive, so a dive allocates
/// nothing. A hit goes first to <see cref="OnHit"/> (the game counts the life or the catch); while
/// the hook still goes down, every shown fish is then zapped.
/// </remarks>
public sealed class FishController : Component
{
    public const float Bottom = -1016f;
    public const double ZapSeconds = 0.1;

    public int fishCount = 800;
    public int depthRange = 10;
    public FishPool? fishPool;
    public GameObject? whiteFlash;
    public FishInfo?[] fishList = Array.Empty<FishInfo?>();
    public bool ascending;

    /// <summary>The hook the shown fish reach for.</summary>
    public Transform? hook;

    private readonly Action<Fish> hookHit;
    private double zapUntil = double.NegativeInfinity;
    private int zappedCount;
    private Fish?[] zapped = Array.Empty<Fish?>();

    public FishController() => hookHit = HandleHookHit;

    public event Action<FishInfo>? OnHit;

    /// <summary>Slots of the layout in use (the first empty slot ends it).</summary>
    public int LaidOut { get; private set; }

    /// <summary>True while the white flash of a zap shows.</summary>
    public bool IsFlashing => whiteFlash is { ActiveSelf: true };

    /// <summary>The layout at the scene's start: fish 0 at −10 and never raised; the count is cut to what fits.</summary>
    public void Init()
    {
        fishList = new FishInfo?[fishCount];
        zapped = new Fish?[64];
        fishPool?.Prepare();
        Layout(atStart: true);
        fishCount = LaidOut;
    }

    /// <summary>Back to descending with the layout drawn again: every shown fish hidden, caught ones let go.</summary>
    public void ResetForNextDive()
    {
        HideAll();
        ascending = false;
        Layout(atStart: false);
    }

    /// <summary>Shows the fish within <see cref="depthRange"/> of the hook and hides the ones that left it.</summary>
    public void Refresh(float hookDepth)
    {
        for (int i = 0; i < fishList.Length; i++)
        {
            FishInfo? info = fishList[i];
            if (info is null)
            {
                return;
            }

            if (info.Caught || info.Dead)
            {
                continue;
            }

            bool near = MathF.Abs(info.Depth - hookDepth) <= depthRange;
            if (near && info.FishObject is null)
            {
                Show(info);
            }
            else if (!near && info.FishObject is { } shown)
            {
                Release(info, shown);
            }
            else if (!near && info.Depth < hookDepth - depthRange)
            {
                return;
            }
        }
    }

    /// <summary>Every shown fish that is not caught turns black for <see cref="ZapSeconds"/>, then hides, dead for this dive; the white flash shows as long.</summary>
    public void ZapAll()
    {
        double now = OrbitCritters.Engine.Timing.Time.GameTime;
        for (int i = 0; i < fishList.Length; i++)
        {
            FishInfo? info = fishList[i];
            if (info is null)
            {
                break;
            }

            if (info.Caught || info.Dead || info.FishObject is not { } fish)
            {
                continue;
            }

            info.Dead = true;
            info.FishObject = null;
            fish.isActive = false;
            fish.SetTint(Color.Black);
            if (zappedCount == zapped.Length)
            {
                Array.Resize(ref zapped, zapped.Length * 2);
            }

            zapped[zappedCount++] = fish;
        }

        zapUntil = now + ZapSeconds;
        whiteFlash?.SetActive(true);
    }

    protected override void Update()
    {
        double now = OrbitCritters.Engine.Timing.Time.GameTime;
        if (whiteFlash is { ActiveSelf: true } && now >= zapUntil)
        {
            whiteFlash.SetActive(false);
        }

        if (zappedCount > 0 && now >= zapUntil)
        {
            GiveBackZapped();
        }
    }

    protected override void OnDestroy()
    {
        if (fishPool is null)
        {
            return;
        }

        for (int i = 0; i < fishPool.fishList.Count; i++)
        {
            fishPool.fishList[i].OnHookHit -= hookHit;
        }
    }

    private void Layout(bool atStart)
    {
        LaidOut = 0;
        float depth = -10f;
        for (int i = 0; i < fishList.Length; i++)
        {
            if (i > 0)
            {
                depth -= GameRandom.Range(0.5f, 2f + (0.005f * i));
            }

            // The first fish always starts the sea at −10 on the first layout.
            if ((i > 0 || !atStart) && GameRandom.Range(0, 100) > 90)
            {
                depth += 2f;
            }

            if (depth < Bottom)
            {
                for (int j = i; j < fishList.Length; j++)
                {
                    fishList[j]?.Clear();
                    fishList[j] = null;
                }

                return;
            }

            FishInfo info = fishList[i] ??= new FishInfo();
            info.Clear();
            info.Depth = depth;
            info.Type = Math.Min(5, (int)GameRandom.Range(0f, (i / 25f) + 2f));
            info.Shift = GameRandom.Range(0, 100) <= 50 ? GameRandom.Range(0.2f, 2f) : GameRandom.Range(-2f, -0.2f);
            LaidOut = i + 1;
        }
    }

    private void Show(FishInfo info)
    {
        if (fishPool is null || hook is null)
        {
            return;
        }

        Fish fish = fishPool.Take();
        fish.OnHookHit -= hookHit;
        fish.OnHookHit += hookHit;
        info.FishObject = fish;
        fish.Show(info, !ascending, hook);
    }

    private void Release(FishInfo info, Fish fish)
    {
        info.FishObject = null;
        GiveBack(fish);
    }

    private void GiveBack(Fish fish)
    {
        fish.OnHookHit -= hookHit;
        fish.SetTint(Color.White);
        fishPool?.Give(fish);
    }

    private void GiveBackZapped()
    {
        for (int i = 0; i < zappedCount; i++)
        {
            if (zapped[i] is { } fish)
            {
                GiveBack(fish);
            }

            zapped[i] = null;
        }

        zappedCount = 0;
    }

    private void HideAll()
    {
        GiveBackZapped();
        for (int i = 0; i < fishList.Length; i++)
        {
            if (fishList[i] is { FishObject: { } fish } info)
            {
                info.FishObject = null;
                GiveBack(fish);
            }
        }

        whiteFlash?.SetActive(false);
    }

    private void HandleHookHit(Fish fish)
    {
        if (fish.fishInfo is not { } info)
        {
            return;
        }

        OnHit?.Invoke(info);
        if (!ascending)
        {
            ZapAll();
        }
    }
}
