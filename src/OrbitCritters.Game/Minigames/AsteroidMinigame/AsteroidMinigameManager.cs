using System;
using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>
/// The asteroid run inside the mission popup: while the rocket flies, every tap on the sky speeds
/// it up and counts one second off the trip (<see cref="TimerText"/>), and asteroids fall through
/// the starfield; a tapped one explodes and may pay coins or a diamond.
/// </summary>
/// <remarks>
/// <see cref="StartGame"/> only marks the run: the asteroids start falling when the component is
/// enabled while a run is marked, so the popup shows the mini-game's object after starting it.
/// Taps counted but not yet taken off are dropped by <see cref="StopGame"/> and taken off at once
/// by <see cref="ExitWithActiveMission"/>. The pools are made on the first run and kept for the
/// life of the popup; the remote-settings subscription is made once and removed with it.
/// </remarks>
public sealed partial class AsteroidMinigameManager : Component
{
    public const float MinSpeed = 0.1f;
    public const float MaxSpeed = 4f;
    public const float SpeedDecay = 0.985f;
    public const double TapGuardSeconds = 0.01;

    public Template? asteroidPrefab;
    public Template? rewardPrefab;
    public RectTransform? asteroidContainer;
    public RawImage? spaceImage;
    public RocketAnimator? rocketAnimator;
    public TimerText? timerText;
    public int asteroidCount = 12;
    public float spawnTime = 1.2f;
    public float yBorderCoordinate = 380f;
    public float xBorderCoordinate = 340f;
    public float xMaxBorderCoordinate = 500f;

    private readonly Action remoteSettingsUpdated;
    private readonly Action<Asteroid> giveReward;
    private readonly Action<Asteroid> asteroidTapped;
    private List<Asteroid>? asterodPool;
    private List<RewardObject>? rewardPool;
    private float spaceSpeed = MinSpeed;
    private bool isRunning;
    private double timeClick = double.NegativeInfinity;
    private float rocketAcceleration = 1f;
    private float asteroidSpawnTime = 1f;
    private bool subscribedToRemoteSettings;

    public AsteroidMinigameManager()
    {
        remoteSettingsUpdated = SetRemoteSettings;
        giveReward = GiveReward;
        asteroidTapped = AsteroidTapped;
    }

    public bool IsRunning => isRunning;

    public float SpaceSpeed => spaceSpeed;

    public float RocketAcceleration => rocketAcceleration;

    public float AsteroidSpawnTime => asteroidSpawnTime;

    /// <summary>The asteroids made so far, in pool order; empty before the first run.</summary>
    public IReadOnlyList<Asteroid> Asteroids => (IReadOnlyList<Asteroid>?)asterodPool ?? [];

    /// <summary>The reward labels made so far, in pool order; empty before the first run.</summary>
    public IReadOnlyList<RewardObject> Rewards => (IReadOnlyList<RewardObject>?)rewardPool ?? [];

    public void StartGame()
    {
        isRunning = true;
        if (RemoteSettings.KeyCount > 0)
        {
            SetRemoteSettings();
        }
        else if (!subscribedToRemoteSettings)
        {
            // Once only: a popup opened and closed many times must not leave a handler per run.
            RemoteSettings.OnRemoteSettingsUpdated += remoteSettingsUpdated;
            subscribedToRemoteSettings = true;
        }
    }

    public void SetRemoteSettings()
    {
        spaceSpeed = RemoteSettings.GetFloat("ConstantRocketSpeed", spaceSpeed);
        rocketAcceleration = RemoteSettings.GetFloat("RocketAcceleration", rocketAcceleration);
        asteroidSpawnTime = RemoteSettings.GetFloat("AsteroidSpawnTime", asteroidSpawnTime);
    }

    public void StopGame()
    {
        isRunning = false;
        timerText?.ResetCounter();
        if (spaceImage is not null)
        {
            spaceImage.UvRect = spaceImage.UvRect with { Y = 0f };
        }

        if (asterodPool is not null)
        {
            for (int i = 0; i < asterodPool.Count; i++)
            {
                asterodPool[i].MoveToStartPosition();
            }
        }

        rocketAnimator?.Disable();
    }

    /// <summary>The popup closes by "no" or the back key during a run.</summary>
    public void ExitWithActiveMission()
    {
        if (isRunning)
        {
            timerText?.ExitEarly();
        }
    }

    /// <summary>A tap on the sky, and the second half of every asteroid tap.</summary>
    public void OnClick()
    {
        double now = Time.GameTime;
        if (!isRunning || now - timeClick < TapGuardSeconds)
        {
            return;
        }

        timeClick = now;
        spaceSpeed += MathF.Min(spaceSpeed, 1f) * 0.5f * rocketAcceleration;
        timerText?.AddClick();
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ClicksPerMissions++;
        }
    }

    protected override void OnEnable()
    {
        if (isRunning)
        {
            StartCoroutine(Spawning());
        }
    }

    protected override void FixedUpdate()
    {
        if (isRunning)
        {
            PhysicsStep((float)Time.FixedDeltaTime);
        }
    }

    /// <summary>One physics step of a run: the speed fades, the stars scroll, the flame follows, the asteroids fall.</summary>
    internal void PhysicsStep(float dt)
    {
        spaceSpeed = MathF.Max(MathF.Min(spaceSpeed * SpeedDecay, MaxSpeed), MinSpeed);
        if (spaceImage is not null)
        {
            RectF uv = spaceImage.UvRect;
            float y = uv.Y + (spaceSpeed * dt);

            // The texture repeats, so whole turns can go; a float far from zero no longer moves by small steps.
            spaceImage.UvRect = uv with { Y = y >= 1000f ? y - 1000f : y };
        }

        rocketAnimator?.SetSpeed(spaceSpeed);
        if (asterodPool is not null)
        {
            float asteroidSpeed = (spaceSpeed + 0.5f) * 130f;
            for (int i = 0; i < asterodPool.Count; i++)
            {
                asterodPool[i].Move(asteroidSpeed, dt);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedToRemoteSettings)
        {
            RemoteSettings.OnRemoteSettingsUpdated -= remoteSettingsUpdated;
            subscribedToRemoteSettings = false;
        }

        if (asterodPool is not null)
        {
            for (int i = 0; i < asterodPool.Count; i++)
            {
                asterodPool[i].OnClickEvent -= giveReward;
                asterodPool[i].OnClickEvent -= asteroidTapped;
            }
        }
    }

    private IEnumerator Spawning()
    {
        rocketAnimator?.Enable();
        CreatePools();
        while (isRunning)
        {
            SpawnAsteroid();
            double until = Time.FixedTime + SpawnInterval(Time.FixedTime);

            // Counted in physics steps, so the wait needs no wait object of its own length.
            while (Time.FixedTime < until - 1e-9)
            {
                yield return WaitForFixedUpdate.Instance;
            }
        }
    }

    private double SpawnInterval(double t) => asteroidSpawnTime * spawnTime * (1.0 - (0.5 * Math.Cos(0.7 * t)));

    private void AsteroidTapped(Asteroid asteroid) => OnClick();
}
