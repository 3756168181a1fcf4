/*
 * Fills the run's two pools, picks an asteroid for each spawn, and turns a tapped asteroid into
 * money and a label. Being hidden is what marks a pooled object as free: spawning shows an
 * asteroid, and its own move to the start hides it again for reuse. Both pools grow by one when a
 * request finds nothing free, and neither is shrunk here.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>The pools of asteroids and reward labels, the spawn and the reward of a tapped asteroid.</summary>
public sealed partial class AsteroidMinigameManager
{
    /// <summary>
    /// One draw is cut by both thresholds: up to 0.01 pays a diamond, above 0.8 pays coins, and the
    /// 79 % between pays nothing.
    /// </summary>
    public const float DiamondChance = 0.01f;
    public const float CoinsAbove = 0.8f;

    private const string OneText = "1";

    /// <summary>Shows the first hidden asteroid; with every one in flight, adds one more, hidden, for a later spawn.</summary>
    public void SpawnAsteroid()
    {
        if (asterodPool is null)
        {
            return;
        }

        for (int i = 0; i < asterodPool.Count; i++)
        {
            if (asterodPool[i].IsHidden)
            {
                asterodPool[i].Show();
                return;
            }
        }

        // The new asteroid starts hidden, so this call shows nothing. With 5 of 5 in flight, it
        // makes a sixth that the next spawn can show.
        AddAsteroid();
    }

    /// <summary>Pays a tapped asteroid: a diamond at 1 %, twice the income at 20 %; a special one always pays the coins.</summary>
    public void GiveReward(Asteroid asteroid)
    {
        // A fixed 1 fails the diamond test and passes the coin test, so a special asteroid needs
        // no draw.
        float r = asteroid.IsSpecial ? 1f : GameRandom.Value;
        if (PlayerData.DataResources is not { } resources)
        {
            return;
        }

        if (r <= DiamondChance)
        {
            resources.AddMoney(1, TypeMoney.Diamond, true);
            resources.AddDiamondsInSafe(1);
            ShowReward(asteroid, RewardType.Diamond, OneText);
        }
        else if (r > CoinsAbove)
        {
            // Two seconds of income: at 50 coins a second, 100 coins.
            double coins = 2.0 * resources.CoinsPerSecond;
            resources.AddMoney(coins, TypeMoney.Coin, true);
            ShowReward(asteroid, RewardType.Coin, GameHelper.FormatPrice(coins, true));
        }
    }

    private void CreatePools()
    {
        if (asterodPool is null)
        {
            asterodPool = new List<Asteroid>(asteroidCount);
            for (int i = 0; i < asteroidCount; i++)
            {
                AddAsteroid();
            }
        }

        // Checked apart from the asteroid pool, because ShowReward may already have created this
        // list.
        if (rewardPool is null)
        {
            rewardPool = new List<RewardObject>(asteroidCount);
            for (int i = 0; i < asteroidCount; i++)
            {
                AddReward();
            }
        }
    }

    private void AddAsteroid()
    {
        if (asteroidPrefab?.Instantiate<Asteroid>(asteroidContainer?.Transform) is not { } asteroid)
        {
            return;
        }

        // The borders must be set before MoveToStartPosition, which computes the starting place
        // from them.
        asteroid.yBorderCoordinate = yBorderCoordinate;
        asteroid.xBorderCoordinate = xBorderCoordinate;
        asteroid.xMaxBorderCoordinate = xMaxBorderCoordinate;
        if (asterodPool!.Count == 0)
        {
            asteroid.ReadPicturesAhead();
        }

        asteroid.MoveToStartPosition();
        // Subscribed once per pooled object, not per spawn; repeating it on reuse would run the
        // handlers several times for one tap.
        asteroid.OnClickEvent += giveReward;
        asteroid.OnClickEvent += asteroidTapped;
        asterodPool.Add(asteroid);
    }

    private RewardObject? AddReward()
    {
        if (rewardPrefab?.Instantiate<RewardObject>(asteroidContainer?.Transform) is not { } reward)
        {
            return null;
        }

        // ShowReward takes a hidden label as free, so a new one has to enter the pool hidden.
        reward.Hide();
        rewardPool!.Add(reward);
        return reward;
    }

    private void ShowReward(Asteroid asteroid, RewardType type, string amount)
    {
        rewardPool ??= new List<RewardObject>();
        RewardObject? label = null;
        for (int i = 0; i < rewardPool.Count && label is null; i++)
        {
            if (rewardPool[i].IsHidden)
            {
                label = rewardPool[i];
            }
        }

        label ??= AddReward();
        if (label is null)
        {
            return;
        }

        label.SetReward(type, amount);
        label.Play(asteroid.RectTransform.AnchoredPosition);
    }
}
