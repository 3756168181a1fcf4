using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The planet's main character, which eats the creatures dropped on it and can be tapped. It
/// drives two copies of its look, one drawn under the creatures and one over them; taps, the drop
/// field, the coin point and the reward texts belong to the upper copy. Initialised by the main
/// scene controller; it decides nothing about pay or progress.
/// </summary>
/// <remarks>
/// The play field's drop of a dragged creature asks <see cref="CanEat(Vector3)"/> with the creature's world
/// position and, when it answers true, calls <see cref="EatCat"/> with its id before removing it.
/// <see cref="OnEat"/> handlers run in the order they subscribed.
/// </remarks>
public sealed partial class MainCharacterController : Component
{
    /// <summary>Where the character stands: centred over the top row of the field, its drop field in reach of a drag, in world units.</summary>
    public static readonly Vector3 StandPoint = new(0f, 4.4f, 0f);

    /// <summary>The lower copy draws just over the ground, under every creature of the field.</summary>
    public const int UnderSortingOrder = -50;

    /// <summary>Over every creature: the field sorts creatures from 20000 down by a thousand per unit of height.</summary>
    public const int AboveSortingOrder = 40000;

    private static MainCharacterController? instance;

    private readonly Vector2[] cornersTmp = new Vector2[4];
    private Action<int>? onEat;
    private Action? onClick;
    private Action? aboveClick;
    private MainCharacterUI? characterUnder;
    private MainCharacterUI? characterAbove;
    private int shownDesiredCat = -1;
    private long shownTimerSeconds = -1;
    private TweenHandle charAnim;
    private TweenHandle bubbleAnim;

    /// <summary>Raised with the creature id when the character eats.</summary>
    public event Action<int> OnEat
    {
        add => onEat += value;
        remove => onEat -= value;
    }

    /// <summary>Raised when the player taps the character.</summary>
    public event Action OnClick
    {
        add => onClick += value;
        remove => onClick -= value;
    }

    public static MainCharacterController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>The upper copy.</summary>
    public MainCharacterUI CharacterUI => characterAbove ?? throw NotInitialised();

    /// <summary>The lower copy.</summary>
    public MainCharacterUI CharacterUnder => characterUnder ?? throw NotInitialised();

    /// <summary>Whether the upper copy's wish bubble is shown.</summary>
    public bool IsBubbleActive => characterAbove is { IsBubbleShown: true };

    public Vector3 CharacterWorldPoint => CharacterUnder.Transform.Position;

    public Vector3 CoinWorldPoint => CharacterUI.CoinPoint.Position;

    /// <summary>The lower copy's position on the screen, through the main camera.</summary>
    public Vector2 CharacterScreenPoint => MainCamera.Camera is { } camera ? camera.WorldToScreenPoint(CharacterWorldPoint) : Vector2.Zero;

    /// <summary>The lower copy's transform: where the tutorial hand points.</summary>
    public Transform GetCharacterTransform => CharacterUnder.Transform;

    /// <summary>Sets the instance, builds both copies when the scene brought none, and listens to the upper copy's taps.</summary>
    public void Init()
    {
        instance = this;
        if (characterUnder is null || characterAbove is null)
        {
            if (Transform.LocalPosition == Vector3.Zero)
            {
                Transform.LocalPosition = StandPoint;
            }

            characterUnder = MainCharacterUI.Build(Transform, "CharacterUnder", UnderSortingOrder, isUpper: false);
            characterAbove = MainCharacterUI.Build(Transform, "CharacterAbove", AboveSortingOrder, isUpper: true);
        }

        characterUnder.Init();
        characterAbove.Init();
        if (aboveClick is not null)
        {
            characterAbove.OnClick -= aboveClick;
        }

        aboveClick = OnCharacterClick;
        characterAbove.OnClick += aboveClick;
    }

    /// <summary>The play field's drop test at a creature's world x and y; see <see cref="CanEat(Vector3)"/>.</summary>
    public bool CanEat(float x, float y) => CanEat(new Vector3(x, y, 0f));

    /// <summary>True when a creature dropped at the world point lands in the drop field, once the merge lesson is passed.</summary>
    public bool CanEat(Vector3 position)
    {
        GetEatFieldWorldBounds(out Vector2 min, out Vector2 max);
        bool inside = position.X >= min.X && position.X <= max.X && position.Y >= min.Y && position.Y <= max.Y;
        return inside && TutorialController.IsTutorialStepPass(TypeTutorialScenario.Merge);
    }

    /// <summary>The box around the upper copy's drop field: the least and greatest x and y of its four world corners.</summary>
    public void GetEatFieldWorldBounds(out Vector2 min, out Vector2 max)
    {
        Engine.Physics2D.BoxCollider2D field = CharacterUI.DropField;
        Vector2 half = field.Size * 0.5f;
        Transform t = field.Transform;
        cornersTmp[0] = t.TransformPoint(field.Offset + new Vector2(-half.X, -half.Y));
        cornersTmp[1] = t.TransformPoint(field.Offset + new Vector2(half.X, -half.Y));
        cornersTmp[2] = t.TransformPoint(field.Offset + new Vector2(half.X, half.Y));
        cornersTmp[3] = t.TransformPoint(field.Offset + new Vector2(-half.X, half.Y));
        min = Vector2.Min(Vector2.Min(cornersTmp[0], cornersTmp[1]), Vector2.Min(cornersTmp[2], cornersTmp[3]));
        max = Vector2.Max(Vector2.Max(cornersTmp[0], cornersTmp[1]), Vector2.Max(cornersTmp[2], cornersTmp[3]));
    }

    /// <summary>Raises <see cref="OnEat"/>, then squashes the character; the caller removes the creature itself.</summary>
    public void EatCat(int catId)
    {
        onEat?.Invoke(catId);
        AnimateCharacter();
    }

    /// <summary>The upper copy was tapped: squash, then <see cref="OnClick"/>.</summary>
    public void OnCharacterClick()
    {
        AnimateCharacter();
        onClick?.Invoke();
    }

    /// <summary>The squash of both copies: to 1.15 wide and 0.85 high in 0.2 s, back in 0.4 s, bouncing.</summary>
    public void AnimateCharacter()
    {
        charAnim.Kill();
        SequenceHandle squash = Tween.Sequence();
        squash.Append(Squash(CharacterUnder.Transform, 1.15f, 0.85f, 0.2)).Join(Squash(CharacterUI.Transform, 1.15f, 0.85f, 0.2));
        squash.Append(Squash(CharacterUnder.Transform, 1f, 1f, 0.4)).Join(Squash(CharacterUI.Transform, 1f, 1f, 0.4));
        charAnim = squash.AsTween().SetEase(Ease.OutBounce);
    }

    /// <summary>Both bubbles squash to half height and back.</summary>
    public void AnimateBubble()
    {
        bubbleAnim.Kill();
        SequenceHandle bounce = Tween.Sequence();
        bounce.Append(CharacterUnder.BubbleTr.TweenScaleY(0.5f, 0.2)).Join(CharacterUI.BubbleTr.TweenScaleY(0.5f, 0.2));
        bounce.Append(CharacterUnder.BubbleTr.TweenScaleY(1f, 0.4)).Join(CharacterUI.BubbleTr.TweenScaleY(1f, 0.4));
        bubbleAnim = bounce.AsTween().SetEase(Ease.OutBounce);
    }

    public void ShowParticles() => CharacterUI.PlayParticles();

    public void SetUnderCharacterSkin(int region) => CharacterUnder.SetCharacterSprite(SkinOf(region));

    public void SetAboveCharacterSkin(int region) => CharacterUI.SetCharacterSprite(SkinOf(region));

    /// <summary>Both bubbles show that creature with its level, or hide for a negative id (picture and text stay).</summary>
    public void SetDesiredCat(int catId)
    {
        if (catId < 0)
        {
            SetActiveDesiredCatBubble(false);
            return;
        }

        SetDesiredSprite(catId);
        SetActiveDesiredCatBubble(true);

        // The wish is set again every frame of the tutorial phase: its text is built only when it changes.
        if (catId != shownDesiredCat)
        {
            shownDesiredCat = catId;
            string level = Localizator.Translate("level_short", CaseType.Uppercase) + " " + (catId + 1).ToString(CultureInfo.InvariantCulture);
            CharacterUnder.SetCatLevel(level);
            CharacterUI.SetCatLevel(level);
        }
    }

    /// <summary>Both bubbles take the current planet's desired creature's picture; shown or not stays.</summary>
    public void RefreshDesiredCatImage()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is { } planet)
        {
            SetDesiredSprite(planet.PlanetProgressData.DesiredCatId);
        }
    }

    public void SetActiveDesiredCatBubble(bool state)
    {
        if (CharacterUI.BubbleContainer.ActiveSelf == state && CharacterUnder.BubbleContainer.ActiveSelf == state)
        {
            return;
        }

        CharacterUnder.BubbleContainer.SetActive(state);
        CharacterUI.BubbleContainer.SetActive(state);
    }

    public void SetDesiredCatTimer(double time)
    {
        // Called every frame of a window: the text is rebuilt once a second, not per frame.
        long seconds = (long)Math.Max(0, Math.Floor(time));
        if (seconds == shownTimerSeconds)
        {
            return;
        }

        shownTimerSeconds = seconds;
        string text = GameHelper.GetTimeStringMinutesSeconds(time, true, false);
        CharacterUnder.SetTimerText(text);
        CharacterUI.SetTimerText(text);
    }

    public void SetActiveDesiredCatTimer(bool state)
    {
        CharacterUnder.SetActiveTimer(state);
        CharacterUI.SetActiveTimer(state);
    }

    /// <summary>The upper copy glows; <paramref name="onComplete"/> runs 1 s later (unscaled time).</summary>
    public void StartUprgadeAnimation(Action? onComplete)
    {
        CharacterUI.DoGlow(1);
        if (onComplete is not null)
        {
            Tween.DelayedCall(1, onComplete, ignoreTimeScale: true);
        }
    }

    /// <summary>The upper bubble pulses to 1.1 and back, endlessly, while the wished creature is dragged.</summary>
    public void TurnOnBubbleAnimationOnChooseCat()
    {
        Transform bubble = CharacterUI.BubbleTr;
        bubble.LocalScale = Vector2.One;
        bubble.TweenScale(1.1f, 0.7).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    public void TurnOffBubbleAnimationOnChooseCat()
    {
        Transform bubble = CharacterUI.BubbleTr;
        Tween.Kill(bubble);
        bubble.LocalScale = Vector2.One;
    }

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        charAnim.Kill();
        bubbleAnim.Kill();
        onEat = null;
        onClick = null;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static Engine.Rendering.Sprite? SkinOf(int region) =>
        CharacterSprites.Get(CharacterSprites.SkinName(PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0, region));

    private static TweenHandle Squash(Transform target, float x, float y, double seconds) => target.TweenScale(new Vector2(x, y), seconds);

    private static InvalidOperationException NotInitialised() => new("The main character is not initialised.");

    private void SetDesiredSprite(int catId)
    {
        int idPlanet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        TypeRace race = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;
        Engine.Rendering.Sprite? sprite = CharacterSprites.Get(CharacterSprites.CreatureName(idPlanet, catId, race));
        CharacterUnder.DesiredCatImg.Sprite = sprite;
        CharacterUI.DesiredCatImg.Sprite = sprite;
    }
}
