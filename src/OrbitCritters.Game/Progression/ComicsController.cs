using System;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Progression;

/// <summary>
/// Shows the two story comics once each: the intro (page 0) at a new player's first start, the
/// second (page 1) at the first look at the space map. After the intro the player is asked for
/// their age.
/// </summary>
/// <remarks>
/// Flow of <see cref="ShowComicsPage"/>: the canvas comes on, the page is marked as shown (so a
/// game quit halfway does not show it again), the comics pack loads and the page plays; when its
/// last panel has faded the canvas goes off, every sound stops, the music gets its volume back,
/// the comics pictures are released and, after the intro, the age question opens while no age is
/// saved. The main game controller asks for page 0 when the scene starts; the space map asks for
/// page 1 when it first comes up.
/// </remarks>
public sealed class ComicsController
{
    public const int IntroPage = 0;
    public const int SecondPage = 1;

    private readonly Services.AssetPacks.SeparatePack art = new(ComicsView.PackName);
    private ComicsView? view;
    private int playingPage = -1;
    private Action<bool>? finished;
    private Action? tapped;

    public static ComicsController? Instance { get; private set; }

    /// <summary>
    /// False keeps the comics from playing; tests of other features turn them off, as for a player
    /// who has seen them, so that a new game reaches the field at once.
    /// </summary>
    internal static bool ShowsStory { get; set; } = true;

    /// <summary>[0] the intro, [1] the second comics.</summary>
    public ComicsPage[] pages { get; private set; } = Array.Empty<ComicsPage>();

    public Canvas? canvas => view?.Canvas;

    /// <summary>The canvas's scaled root rectangle.</summary>
    public RectTransform? canvasScaler => view?.Canvas.RectTransform;

    /// <summary>What takes the taps on the comics.</summary>
    public Button? graphicRaycaster => view?.TapCatcher;

    /// <summary>The statistics record, taken at <see cref="Init"/>.</summary>
    public PlayerStatisticData? playerStatisticData { get; private set; }

    /// <summary>The page playing now, or null.</summary>
    public ComicsPage? PlayingPage => playingPage >= 0 && playingPage < pages.Length ? pages[playingPage] : null;

    /// <summary>
    /// Publishes this controller, builds the comics canvas and marks the comics as shown for a
    /// player past the first play session (intro) or who has seen the space map (second).
    /// </summary>
    public void Init()
    {
        Instance = this;
        playerStatisticData = PlayerData.DataStatistic?.PlayerStatisticData;
        if (view is null)
        {
            view = ComicsView.Build();
            pages = [view.Intro!, view.Second!];
            tapped = OnTap;
            view.TapCatcher!.OnClick += tapped;
        }

        if (playerStatisticData is { } statistics)
        {
            if (statistics.Session > 0)
            {
                statistics.ShownIntroComics = true;
            }

            if (statistics.SpaceMapOpenedTimes > 0)
            {
                statistics.ShownSecondComics = true;
            }
        }
    }

    /// <summary>
    /// Page 0 while the intro was not shown, page 1 while the second was not; any other page never.
    /// With the story off (tests of other features) no page, as for a player who has seen them.
    /// </summary>
    public bool CanShowPage(int page) => ShowsStory && playerStatisticData is { } statistics && page switch
    {
        IntroPage => !statistics.ShownIntroComics,
        SecondPage => !statistics.ShownSecondComics,
        _ => false,
    };

    public void SetPageAsShown(int page)
    {
        if (playerStatisticData is not { } statistics)
        {
            return;
        }

        if (page == IntroPage)
        {
            statistics.ShownIntroComics = true;
        }
        else if (page == SecondPage)
        {
            statistics.ShownSecondComics = true;
        }
    }

    /// <summary>Plays a page once; nothing when <see cref="CanShowPage"/> refuses or a page is playing.</summary>
    public void ShowComicsPage(int page)
    {
        if (!CanShowPage(page) || playingPage >= 0 || view is null)
        {
            return;
        }

        playingPage = page;
        SetEnableComicsCanvas(true);
        ComicsPage shown = pages[page];
        finished = PageFinished;
        shown.ComicsFinished += finished;
        SetPageAsShown(page);
        art.Load(pack =>
        {
            if (playingPage != page || shown.IsDestroyed)
            {
                return;
            }

            view.ApplyArt(pack);
            shown.Show();
        });
    }

    public void SetEnableComicsCanvas(bool value) => view?.Canvas.GameObject.SetActive(value);

    /// <summary>
    /// The end of a page: every sound stops and the music gets its stored volume back; false also
    /// lets go of the comics pictures.
    /// </summary>
    public void PlayMainMusic(bool value)
    {
        SoundController.Stop();
        if (MainMusicController.IsInitialized)
        {
            MainMusicController.Volume = MusicAndSoundSettings.MusicVolume;
        }

        if (!value)
        {
            view?.ReleaseArt();
            art.Release();
        }
    }

    /// <summary>The comics have no music of their own.</summary>
    public void PlayComicsMusic()
    {
    }

    internal static void Reset()
    {
        Instance = null;
        ShowsStory = true;
    }

    private void OnTap() => PlayingPage?.OnClick();

    private void PageFinished(bool value)
    {
        int page = playingPage;
        if (page >= 0 && page < pages.Length)
        {
            pages[page].ComicsFinished -= finished;
        }

        playingPage = -1;
        SetEnableComicsCanvas(value);
        PlayMainMusic(value);
        if (page == IntroPage && playerStatisticData is { PlayerAge: 0 } && PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<ChooseAgePopup>();
        }
    }
}
