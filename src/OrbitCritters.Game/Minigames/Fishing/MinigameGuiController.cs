using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>
/// The fishing screen's buttons and read-outs: play, back, the three lives, the depth and the dives
/// left. Texts change only when their value does.
/// </summary>
/// <remarks>
/// It keeps a host of its own for the three fishing popups (<see cref="TypePopup"/>): the templates
/// and the list of open ones. Nothing opens them yet; the back button is refused while one is open.
/// </remarks>
public sealed class MinigameGuiController : Component
{
    public const string DepthKey = "fishing_depth";
    public const string GamesLeftKey = "fishing_dives_left";
    public const int PopupCapacity = 5;

    /// <summary>The deepest depth with a text of its own; the hook turns back at 1016.</summary>
    public const int MaxShownDepth = 1100;

    public Button? playButton;
    public Button? backButton;
    public Image?[] lifes = new Image?[3];
    public Text? depth;
    public Text? gameCount;
    public Transform? popupsParent;
    public string quitWithActiveGame = nameof(QuitWithActiveGamePopup);
    public string quitWithNoactiveGame = nameof(QuitWithNoactiveGamePopup);
    public string fishGameOverPopup = nameof(FishGameOverPopup);
    public List<GameObject> activePopups = new(PopupCapacity);

    private readonly Action play;
    private readonly Action leave;
    private string depthFormat = "{0}";
    private string gamesFormat = "{0}";
    private int shownDepth = int.MinValue;
    private int shownGames = int.MinValue;

    // Kept tables: a dive shows a new depth every few frames and must not build a string for it.
    private string[] depthTexts = Array.Empty<string>();

    public MinigameGuiController()
    {
        play = StartGame;
        leave = LeaveGame;
    }

    public event Action? GameStartedEvent;

    public event Action? LeaveGameEvent;

    public bool HasOpenPopup => activePopups.Count > 0;

    /// <summary>The play button: hides itself and starts a dive.</summary>
    public void StartGame()
    {
        playButton?.GameObject.SetActive(false);
        GameStartedEvent?.Invoke();
    }

    /// <summary>The back button (and Escape).</summary>
    public void LeaveGame() => LeaveGameEvent?.Invoke();

    public void UpdateGameCount(int count)
    {
        if (gameCount is null || count == shownGames)
        {
            return;
        }

        shownGames = count;
        gameCount.Value = string.Format(CultureInfo.InvariantCulture, gamesFormat, count);
    }

    /// <summary>Shows how deep the hook is, as a whole positive number.</summary>
    public void UpdateDepth(float hookDepth)
    {
        int shown = (int)(-hookDepth);
        if (depth is null || shown == shownDepth)
        {
            return;
        }

        shownDepth = shown;
        depth.Value = shown >= 0 && shown < depthTexts.Length ? depthTexts[shown] : string.Format(CultureInfo.InvariantCulture, depthFormat, shown);
    }

    /// <summary>At 2, 1 and 0 hit points life images 2, 1 and 0 go.</summary>
    public void UpdateLifes(int hitPoints)
    {
        for (int i = 0; i < lifes.Length; i++)
        {
            if (lifes[i] is { } life && life.GameObject.ActiveSelf != (i < hitPoints))
            {
                life.GameObject.SetActive(i < hitPoints);
            }
        }
    }

    /// <summary>Between dives: every life back and the play button shown.</summary>
    public void GameOver()
    {
        UpdateLifes(lifes.Length);
        playButton?.GameObject.SetActive(true);
    }

    protected override void Awake()
    {
        depthFormat = Localizator.Translate(DepthKey);
        gamesFormat = Localizator.Translate(GamesLeftKey);
        depthTexts = new string[MaxShownDepth + 1];
        for (int i = 0; i < depthTexts.Length; i++)
        {
            depthTexts[i] = string.Format(CultureInfo.InvariantCulture, depthFormat, i);
        }
    }

    protected override void Start()
    {
        playButton?.OnClick += play;
        backButton?.OnClick += leave;
    }

    protected override void OnDestroy()
    {
        playButton?.OnClick -= play;
        backButton?.OnClick -= leave;
        GameStartedEvent = null;
        LeaveGameEvent = null;
    }
}
