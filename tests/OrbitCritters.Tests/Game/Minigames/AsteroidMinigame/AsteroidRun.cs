using System;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Minigames.AsteroidMinigame;

/// <summary>A first rocket trip launched from the map's station, with the asteroid run it brings, and a way to aim at its asteroids.</summary>
internal static class AsteroidRun
{
    /// <summary>Opens the station and taps the first offer's start.</summary>
    public static MissionPopup Launch(TestHost host)
    {
        MissionPopup popup = MissionGame.OpenStation(host);
        host.Tap(popup.OfferedRows[0].StartControl!);
        return popup;
    }

    public static AsteroidMinigameManager Run(MissionPopup popup) => popup.asteroidMinigame!;

    /// <summary>Makes every later draw of the shared generator <paramref name="value"/> (sprites, spins, places, flicker, rewards).</summary>
    public static FixedDraws Draw(double value)
    {
        var draws = new FixedDraws { Value = value };
        GameRandom.Replace(draws, 1);
        return draws;
    }

    /// <summary>Waits for a flying asteroid whole inside the sky, with no other one over it to take the tap.</summary>
    public static Asteroid WaitForTarget(TestHost host, MissionPopup popup, Func<Asteroid, bool> wanted, double timeoutSeconds = 30)
    {
        Asteroid? target = null;
        host.RunUntil(() => (target = FindTarget(popup, wanted)) is not null, "an asteroid to tap", timeoutSeconds);
        return target!;
    }

    /// <summary>Taps the sky where no asteroid is (a rock under the finger would take the tap).</summary>
    public static void TapSky(TestHost host, MissionPopup popup) => host.Tap(ClearSky(popup));

    /// <summary>A point of the sky with no asteroid near it.</summary>
    public static Vector2 ClearSky(MissionPopup popup)
    {
        AsteroidMinigameManager run = Run(popup);
        RectF sky = popup.SkyButton!.GetComponent<RectTransform>()!.ScreenRect;
        float clear = HalfAsteroid(run) * 3f;
        for (int row = 1; row < 6; row++)
        {
            for (int column = 1; column < 8; column++)
            {
                var at = new Vector2(sky.X + (sky.Width * column / 8f), sky.Y + (sky.Height * row / 6f));
                bool free = true;
                for (int i = 0; i < run.Asteroids.Count && free; i++)
                {
                    free = run.Asteroids[i].IsHidden || Vector2.Distance(TestHost.ScreenPointOf(run.Asteroids[i].asteroidImage!), at) > clear;
                }

                if (free)
                {
                    return at;
                }
            }
        }

        throw new InvalidOperationException("No clear sky to tap.");
    }

    /// <summary>Waits until physics has stepped <paramref name="steps"/> more times; each frame of 1/60 s runs at most one step.</summary>
    public static void Steps(TestHost host, int steps)
    {
        double until = Time.FixedTime + (steps * Time.FixedDeltaTime) - 1e-9;
        while (Time.FixedTime < until)
        {
            host.Frame();
        }
    }

    public static int Shown(AsteroidMinigameManager run)
    {
        int shown = 0;
        for (int i = 0; i < run.Asteroids.Count; i++)
        {
            shown += run.Asteroids[i].IsHidden ? 0 : 1;
        }

        return shown;
    }

    /// <summary>A flying asteroid whole inside the sky, with no other one over it; null when there is none.</summary>
    public static Asteroid? FindTarget(MissionPopup popup, Func<Asteroid, bool> wanted)
    {
        AsteroidMinigameManager run = Run(popup);
        RectF sky = popup.SkyButton!.GetComponent<RectTransform>()!.ScreenRect;
        float margin = HalfAsteroid(run);
        for (int i = 0; i < run.Asteroids.Count; i++)
        {
            Asteroid a = run.Asteroids[i];
            Vector2 at = TestHost.ScreenPointOf(a.asteroidImage!);
            if (a.IsHidden || a.IsLocked || !wanted(a) || at.X < sky.X + margin || at.X > sky.X + sky.Width - margin || at.Y < sky.Y + margin || at.Y > sky.Y + sky.Height - margin)
            {
                continue;
            }

            bool crowded = false;
            for (int j = 0; j < run.Asteroids.Count && !crowded; j++)
            {
                Asteroid other = run.Asteroids[j];
                crowded = j != i && !other.IsHidden && Vector2.Distance(TestHost.ScreenPointOf(other.asteroidImage!), at) < margin * 2f;
            }

            if (!crowded)
            {
                return a;
            }
        }

        return null;
    }

    // Half an asteroid: a target lies whole inside the sky.
    private static float HalfAsteroid(AsteroidMinigameManager run) => run.Asteroids.Count > 0 ? run.Asteroids[0].RectTransform.ScreenRect.Width * 0.5f : 0f;

    /// <summary>A generator that answers the same value to every draw.</summary>
    internal sealed class FixedDraws : Random
    {
        public double Value { get; set; }

        public override double NextDouble() => Value;

        protected override double Sample() => Value;
    }
}
