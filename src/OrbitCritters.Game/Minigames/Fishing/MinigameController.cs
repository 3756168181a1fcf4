using System;
using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>
/// One visit of the fishing scene: the hook goes down past the jellyfish, steered by the held
/// pointer (its half of the window) or the arrow keys, and comes up catching fish. After the last
/// dive of the run the main game is loaded again.
/// </summary>
/// <remarks>
/// Everything that moves runs in the physics step (<see cref="FixedUpdate"/>): the steering, the
/// line, the dive, the camera and the sound's low-pass cut-off, which follows the depth. The model
/// of "Fishing" is read at start; without one the controller keeps its own count of dives. Each
/// finished dive is written into the experiments' record at once, so a quit in the middle of a
/// run keeps the dives already played.
/// </remarks>
public sealed partial class MinigameController : Component
{
    public const float HookRadius = 0.25f;
    public const float StartDiveSpeed = 0.05f;
    public const int StartHitPoints = 3;
    public const int LinePoints = 10;

    /// <summary>Where the camera waits between dives: the boat in the upper part, the sea below.</summary>
    public const float RestCameraY = -1.5f;

    public FishController? fishController;
    public MinigameGuiController? minigameGuiController;
    public LineRenderer? lineRenderer;
    public Transform? cameraTransform;
    public Transform? waterTransform;
    public Transform? fishingRodTip;
    public Transform? hookTransform;
    public AudioLowPassFilter? audioLowPass;
    public Text? tutorialText1;
    public Text? tutorialText2;
    public Color alpha = new(0f, 1f, 1f, 0f);
    public float accelration;
    public float speed;
    public float hookDepth;
    public bool gameStarted;
    public float diveSpeed = StartDiveSpeed;
    public int hitPoints = StartHitPoints;
    public int gameCount = 3;
    public FishingMinigameModel? model;

    /// <summary>The pictures the scene loaded; let go when the scene goes.</summary>
    internal Services.AssetPacks.SeparatePack? art;

    private readonly Action<FishInfo> hit;
    private readonly Action gameStartedHandler;
    private readonly Action leaveGameHandler;
    private float waterBaseWidth = 1f;
    private Vector2 fittedScreen;
    private bool leaving;

    public MinigameController()
    {
        hit = Hit;
        gameStartedHandler = StartDive;
        leaveGameHandler = LeaveGame;
    }

    /// <summary>True once the hook has no lives left and rises.</summary>
    public bool IsAscending => hitPoints <= 0;

    /// <summary>The low-pass cut-off for a hook depth: 22 Hz less per unit down from 22 kHz, never below 10 Hz.</summary>
    public static float CutoffForDepth(float depth) => AudioLowPassFilter.Clamp((depth * 22f) + 22000f);

    protected override void Start()
    {
        model = ExperimentsSystem.GetExperimentData<FishingMinigameModel>(Experiment.Fishing);
        if (model is not null)
        {
            gameCount = model.MaxGames;
        }

        if (lineRenderer is not null)
        {
            lineRenderer.SortingLayerName = "game";
            lineRenderer.SortingOrder = 4;
            lineRenderer.PositionCount = LinePoints;
        }

        fishController?.OnHit += hit;
        if (minigameGuiController is not null)
        {
            minigameGuiController.GameStartedEvent += gameStartedHandler;
            minigameGuiController.LeaveGameEvent += leaveGameHandler;
            minigameGuiController.UpdateGameCount(gameCount);
            minigameGuiController.UpdateLifes(hitPoints);
            minigameGuiController.UpdateDepth(0f);
        }

        if (waterTransform is not null)
        {
            waterBaseWidth = waterTransform.LocalScale.X;
        }

        FitWater();
        PlaceHook();
        DrawLine();
    }

    protected override void OnDestroy()
    {
        art?.Release();
        fishController?.OnHit -= hit;
        if (minigameGuiController is not null)
        {
            minigameGuiController.GameStartedEvent -= gameStartedHandler;
            minigameGuiController.LeaveGameEvent -= leaveGameHandler;
        }
    }

    protected override void Update()
    {
        FitWater();
        UpdateTutorialTexts();
    }

    protected override void FixedUpdate()
    {
        // The back key is held for the physics step, so it is read here.
        if (InputKeys.BackPressed)
        {
            minigameGuiController?.LeaveGame();
        }

        Steer();
        DrawLine();
        if (!gameStarted)
        {
            fishController?.Refresh(hookDepth);
            return;
        }

        hookDepth -= diveSpeed * (float)Time.FixedDeltaTime;
        if (audioLowPass is not null)
        {
            audioLowPass.CutoffFrequency = CutoffForDepth(hookDepth);
        }

        minigameGuiController?.UpdateDepth(hookDepth);
        float cameraTarget;
        if (hitPoints > 0)
        {
            if (((-hookDepth) % 40f) < 10f)
            {
                diveSpeed = MathF.Min(10f, diveSpeed + 0.018f);
            }

            if (hookDepth < FishController.Bottom)
            {
                hitPoints = 0;
                minigameGuiController?.UpdateLifes(hitPoints);
                TurnUp();
            }

            cameraTarget = hookDepth - 3.5f;
        }
        else
        {
            diveSpeed = MathF.Max(-10f, diveSpeed - 0.01f);
            cameraTarget = hookDepth + 3f;
        }

        FollowCamera(cameraTarget);
        fishController?.Refresh(hookDepth);
        if (hitPoints <= 0 && hookDepth > 0f)
        {
            EndDive();
        }
    }

    private void Steer()
    {
        if (hookTransform is null)
        {
            return;
        }

        float x = hookTransform.LocalPosition.X;
        float target = x;
        InputState input = InputKeys.Current;
        if (input.SteerAxis != 0)
        {
            target = x + (0.6f * input.SteerAxis);
        }
        else if (input.PointerHeld)
        {
            float half = Camera.ScreenSize.X * 0.5f;
            target = x + (input.PointerPosition.X < half ? -0.6f : 0.6f);
        }

        target = Math.Clamp(target, -2f, 2f);
        accelration = target - x;
        speed += accelration / 120f;
        hookTransform.LocalPosition = new Vector3(x + speed, hookDepth, -1f);
        speed *= 0.93f;
    }

    private void DrawLine()
    {
        if (lineRenderer is null || fishingRodTip is null || hookTransform is null)
        {
            return;
        }

        Vector3 tip = fishingRodTip.LocalPosition;
        Vector3 hook = hookTransform.LocalPosition;
        float hx = hook.X - tip.X;
        float hy = hook.Y - tip.Y;
        int n = lineRenderer.PositionCount;
        lineRenderer.SetPosition(0, Vector3.Zero);
        for (int k = 1; k < n; k++)
        {
            float share = k / (float)(n - 1);
            lineRenderer.SetPosition(k, new Vector3(hx * share / (n - k), hy * share, 0f));
        }
    }

    private void FollowCamera(float target)
    {
        if (cameraTransform is null)
        {
            return;
        }

        Vector3 at = cameraTransform.LocalPosition;
        float y = at.Y - (diveSpeed * (float)Time.FixedDeltaTime);
        y += (target - y) / 5f;
        cameraTransform.LocalPosition = new Vector3(at.X, y, at.Z);
    }

    private void PlaceHook()
    {
        if (hookTransform is not null)
        {
            Vector3 at = hookTransform.LocalPosition;
            hookTransform.LocalPosition = new Vector3(at.X, hookDepth, -1f);
        }
    }

    /// <summary>Keeps the water as wide as the window: its width follows the screen's shape.</summary>
    private void FitWater()
    {
        Vector2 screen = Camera.ScreenSize;
        if (waterTransform is null || screen == fittedScreen || screen.Y <= 0f)
        {
            return;
        }

        fittedScreen = screen;
        waterTransform.LocalScale = new Vector2(waterBaseWidth * (2f * screen.X / screen.Y), waterTransform.LocalScale.Y);
    }

    private void Hit(FishInfo info)
    {
        hitPoints--;
        if (hitPoints > 0)
        {
            diveSpeed *= 0.8f;
        }
        else if (hitPoints == 0)
        {
            TurnUp();
            ShowTutorial(tutorialText2);
        }
        else
        {
            info.Caught = true;
            info.FishObject?.Hang();
        }

        minigameGuiController?.UpdateLifes(Math.Max(0, hitPoints));
    }

    private void TurnUp()
    {
        if (fishController is not null)
        {
            fishController.ascending = true;
            fishController.ZapAll();
        }

        diveSpeed = -0.005f;
    }

    private void StartDive()
    {
        if (gameStarted || leaving)
        {
            return;
        }

        gameStarted = true;
        ShowTutorial(tutorialText1);
    }

    private void EndDive()
    {
        fishController?.ResetForNextDive();
        gameStarted = false;
        diveSpeed = StartDiveSpeed;
        hitPoints = StartHitPoints;
        hookDepth = 0f;
        speed = 0f;
        PlaceHook();
        if (cameraTransform is not null)
        {
            Vector3 at = cameraTransform.LocalPosition;
            cameraTransform.LocalPosition = new Vector3(at.X, RestCameraY, at.Z);
        }
        if (audioLowPass is not null)
        {
            audioLowPass.CutoffFrequency = AudioLowPassFilter.MaxCutoffHz;
        }

        minigameGuiController?.GameOver();
        minigameGuiController?.UpdateLifes(hitPoints);
        minigameGuiController?.UpdateDepth(0f);
        gameCount--;
        minigameGuiController?.UpdateGameCount(gameCount);
        if (model is not null)
        {
            model.FinishOneGame();
            ExperimentsSystem.Save();
        }

        if (gameCount <= 0)
        {
            leaving = true;
            ScenesSwitcher.LoadGame(TypeGame.Main);
        }
    }

    private void LeaveGame()
    {
        if (leaving || gameStarted || (minigameGuiController?.HasOpenPopup ?? false))
        {
            return;
        }

        leaving = true;
        if (model is not null)
        {
            model.ExitMinigame();
            ExperimentsSystem.Save();
        }

        ScenesSwitcher.LoadGame(TypeGame.Main);
    }
}
