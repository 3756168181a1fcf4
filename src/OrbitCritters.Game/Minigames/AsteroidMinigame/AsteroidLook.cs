/*
 * Builds the object trees behind the asteroid run's falling rocks and reward labels, and names the
 * pictures they use. Each template wraps a builder that lays out images and texts under a root,
 * then hands them to the root's component through its public fields. The borders and the first
 * rock picture are not set here: the pool and the asteroid's own move to its start fill them in.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>The pictures of the asteroid run from the common pack, and the templates of an asteroid and a reward label.</summary>
public static class AsteroidLook
{
    public const string AsteroidSprite = "minigames/asteroid_";
    public const string ExplosionSprite = "minigames/explosion_";
    public const string StarfieldSprite = "minigames/starfield";
    public const string FlameSprite = "items/rocket_chest_fire";
    public const float AsteroidSize = 120f;
    public const float SpecialSize = 104f;

    // The label's picture stands above its place, clear of the explosion it pops out of.
    private const float LabelLift = 60f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Template AsteroidTemplate { get; } = new("Asteroid", BuildAsteroid);

    public static Template RewardTemplate { get; } = new("AsteroidReward", BuildReward);

    /// <summary>The run's starfield, repeating upwards; the drawn one while the pack lacks it.</summary>
    public static Texture2D? Starfield() => ResourcesManager.GetSprite(StarfieldSprite)?.Texture;

    private static GameObject BuildAsteroid()
    {
        var root = new GameObject("Asteroid");
        root.AddComponent<RectTransform>().Place(Middle, new Vector2(AsteroidSize, AsteroidSize), Vector2.Zero);
        Asteroid asteroid = root.AddComponent<Asteroid>();
        for (int i = 0; i < Asteroid.SpriteCount; i++)
        {
            // Slots follow Asteroid.ChooseSprite, where an index of 2 or more is special. The disc
            // drawn for a missing picture keeps that split: slots 0 and 1 share one colour, 2 to 5
            // the other.
            asteroid.spriteVariations[i] = ResourcesManager.GetSprite(AsteroidSprite + i) ?? SpriteFactory.Disc(64, i >= 2 ? Color.FromHex("#F4C95D") : Color.FromHex("#8A7F99"), 3f);
        }

        // Asteroid.Explode animates this pair; with fewer than two images it falls back to a plain
        // 0.7 s delay before the return to the start.
        asteroid.explosionImages = new Image[2];
        for (int i = 0; i < asteroid.explosionImages.Length; i++)
        {
            Image boom = PopupLook.Panel(root.Transform, "Explosion" + i, Middle, new Vector2(AsteroidSize, AsteroidSize), Vector2.Zero);
            boom.Sprite = ResourcesManager.GetSprite(ExplosionSprite + i) ?? SpriteFactory.Disc(64, Color.FromHex("#FFC247"), 12f);
            // An explosion grows to twice the rock's size, so it must not catch taps meant for a
            // neighbour.
            boom.RaycastTarget = false;
            boom.GameObject.SetActive(false);
            asteroid.explosionImages[i] = boom;
        }

        // No sprite is given here, because MoveToStartPosition draws a new one for each fall.
        Image rock = PopupLook.Panel(root.Transform, "Rock", Middle, new Vector2(AsteroidSize, AsteroidSize), Vector2.Zero);
        rock.PreserveAspect = true;
        asteroid.asteroidImage = rock;
        return root;
    }

    private static GameObject BuildReward()
    {
        var root = new GameObject("AsteroidReward");
        root.AddComponent<RectTransform>().Place(Middle, new Vector2(260f, 80f), Vector2.Zero);
        RewardObject reward = root.AddComponent<RewardObject>();
        // Slots are indexed by RewardType's numeric values, not by the order of these lines.
        reward.rewardSprites[(int)RewardType.Coin] = ResourcesManager.GetSprite(UiArt.Coin);
        reward.rewardSprites[(int)RewardType.Diamond] = ResourcesManager.GetSprite(UiArt.Diamond);
        reward.rewardSprites[(int)RewardType.Time] = ResourcesManager.GetSprite("ui/icon_timer");
        Image icon = PopupLook.Panel(root.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(35f, LabelLift));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        reward.rewardImage = icon;
        // Sits 4 units right of and below the amount (174 against 170, 56 against 60), so its dark
        // edge shows as a shadow.
        Text shadow = PopupLook.Label(root.Transform, "AmountShadow", new Vector2(0f, 0.5f), new Vector2(190f, 80f), new Vector2(174f, LabelLift - 4f), 52f, TextAnchor.MiddleLeft);
        shadow.Color = new Color(0.05f, 0.03f, 0.15f, 0.85f);
        reward.rewardShadow = shadow;
        Text text = PopupLook.Label(root.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(190f, 80f), new Vector2(170f, LabelLift), 52f, TextAnchor.MiddleLeft);
        text.Color = PopupLook.TitleColor;
        reward.rewardText = text;
        return root;
    }
}
