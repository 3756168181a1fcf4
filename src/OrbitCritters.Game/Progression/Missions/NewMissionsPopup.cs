using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>
/// The launch to the next planet: three creatures 10 and three creatures 11 handed over from the
/// last main planet, and 10 energy held (not spent), send a rocket on a 60 s saved timer; when it
/// has run out while this popup is open, the planet after the last main one is discovered.
/// </summary>
/// <remarks>
/// <para>The conditions are built when the popup opens without a launch running, and again after a
/// discovery; each is asked for its numbers on every refresh. A launch that ran out while the popup was
/// closed ends on the first frame after it opens again.</para>
/// <para>When the planet table has no planet after the last main one, no launch is offered: the send
/// and hand-over buttons stay hidden, and a stale timer ends without discovering anything.</para>
/// </remarks>
public sealed partial class NewMissionsPopup : BasePopup
{
    public const double LaunchSeconds = 60;
    public const int CreatureNeed = 3;
    public const int EnergyNeed = 10;

    /// <summary>The creatures asked for, in the order of their rows.</summary>
    public static readonly int[] MissionCreatureIds = { 10, 11 };

    private readonly List<MissionCounter> requiredCounters = new();
    private Button? closeButton;
    private Button? sendButton;
    private GameObject? sendContainer;
    private GameObject? timerContainer;
    private GameObject? noPlanetLine;
    private Text? timerText;
    private Image? planetImage;
    private Text[] requiredTexts = Array.Empty<Text>();
    private Image[] requiredImages = Array.Empty<Image>();
    private Button[] handOverButtons = Array.Empty<Button>();
    private TimerObject? timer;
    private int shownPlanet = -1;
    private int heldPlanet = -1;
    private int loadRequest;
    private long shownSeconds = -1;
    private Action? spaceCanvas;

    public Button? CloseButton => closeButton;

    public Button? SendButton => sendButton;

    /// <summary>The hand-over button of creature row <paramref name="row"/> (0: creature 10, 1: creature 11).</summary>
    public Button HandOverButton(int row) => handOverButtons[row];

    /// <summary>The count line of condition <paramref name="row"/> as shown ("have/need").</summary>
    public string RequiredText(int row) => requiredTexts[row].Value;

    public string TimerText => timerText?.Value ?? string.Empty;

    public bool IsLaunching => timer is not null;

    public bool IsTimerShown => timerContainer is { ActiveSelf: true };

    /// <summary>The planet the popup shows: the next one once discovered, else the last main one; -1 while no conditions are built.</summary>
    public int ShownPlanet => shownPlanet;

    /// <summary>
    /// The planet a launch would discover; -1 when the planet table has no main planet right after
    /// the last main one (the event-reward planets that follow the main ones are never found by a launch).
    /// </summary>
    public static int PlanetToDiscover()
    {
        if (PlayerData.DataPlanets is not { } planets)
        {
            return -1;
        }

        int next = planets.GetIdLastMainPlanet() + 1;
        PlanetsDB table = PlanetsDB.Current;
        for (int i = 0; i < table.All.Count; i++)
        {
            if (table.All[i].Id == next)
            {
                return PlanetTables.IsEventRewardPlanet(next) ? -1 : next;
            }
        }

        return -1;
    }

    protected override void Initializing()
    {
        sendButton!.OnClick += OnPressYes;
        closeButton!.OnClick += PressNo;
        for (int i = 0; i < handOverButtons.Length; i++)
        {
            int row = i;
            handOverButtons[i].OnClick += () => HandOver(row);
        }

        if (GuiController.Instance is { } gui)
        {
            spaceCanvas = gui.EnableSpaceCanvas;
            NoEvent += spaceCanvas;
        }

        timer = TimeController.Instance.GetTimer(TypeTimer.NewMissionTimer);
        if (timer is null)
        {
            CreateConditions();
        }

        Refresh();
    }

    /// <summary>Sends the launch: the saved timer starts, the handed-over creatures go with it; the energy stays.</summary>
    protected override void OnPressYes()
    {
        if (timer is not null || !CanSend())
        {
            return;
        }

        timer = TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.NewMissionTimer, LaunchSeconds, null);
        shownSeconds = -1;
        timerContainer?.SetActive(true);
        sendContainer?.SetActive(false);
        PlayerData.DataProgress?.LaunchMission();
        Refresh();
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        loadRequest++;
        if (spaceCanvas is not null)
        {
            NoEvent -= spaceCanvas;
        }

        ReleasePlanet();
    }

    protected override void Update()
    {
        if (timer is null)
        {
            return;
        }

        double left = TimeController.Instance.GetTimeLeft(timer);
        if (left > 0)
        {
            long seconds = (long)Math.Ceiling(left);
            if (seconds != shownSeconds && timerText is not null)
            {
                shownSeconds = seconds;
                timerText.Value = GameHelper.GetTimeStringLikeClock(seconds, true);
            }

            return;
        }

        TimerObject done = timer;
        timer = null;
        done.Stop(TimeController.Instance.GetCurrentTime());
        TimeController.Instance.DestroyTimer(done);
        int next = PlanetToDiscover();
        if (next >= 0 && PlayerData.DataPlanets is { } planets && !planets.IsPlanetDiscovered(next))
        {
            planets.DiscoverPlanet(next);
        }

        CreateConditions();
        Refresh();
    }

    private void CreateConditions()
    {
        requiredCounters.Clear();
        ReleasePlanet();
        if (PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        int shown = planets.GetIdLastMainPlanet();
        if (PlanetToDiscover() is var next && next >= 0 && planets.IsPlanetDiscovered(next))
        {
            shown = next;
        }

        shownPlanet = shown;
        if (planetImage is not null)
        {
            planetImage.Sprite = ResourcesManager.GetSprite(Map.WorldArt.Planet(shown));
        }

        int request = ++loadRequest;
        ResourcesManager.LoadNewPlanetResources(shown, loaded => PlanetLoaded(request, shown, loaded));
        requiredCounters.Add(new MissionCounter(() => PlayerData.DataProgress?.CountCreaturesInMission(MissionCreatureIds[0]) ?? 0, CreatureNeed));
        requiredCounters.Add(new MissionCounter(() => PlayerData.DataProgress?.CountCreaturesInMission(MissionCreatureIds[1]) ?? 0, CreatureNeed));
        requiredCounters.Add(new MissionCounter(() => PlayerData.DataResources?.Energy ?? 0, EnergyNeed));
    }

    private void Refresh()
    {
        bool offered = PlanetToDiscover() >= 0;
        bool canSend = offered;
        if (timer is null)
        {
            for (int i = 0; i < requiredCounters.Count && i < requiredTexts.Length; i++)
            {
                (double have, double need) = requiredCounters[i].Get();
                requiredTexts[i].Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Floor(have), need);
                if (have < need)
                {
                    canSend = false;
                }
            }
        }

        sendButton?.GameObject.SetActive(canSend);
        noPlanetLine?.SetActive(!offered);
        for (int i = 0; i < handOverButtons.Length; i++)
        {
            int id = MissionCreatureIds[i];
            bool can = offered && timer is null && MissionHandOver.CountOnLastMainPlanet(id) > 0
                && PlayerData.DataPlanets is { } planets && PlayerData.DataProgress is { } progress
                && progress.IsCreatureNeededInMission(id, planets.GetIdLastMainPlanet());
            handOverButtons[i].GameObject.SetActive(can);
        }

        timerContainer?.SetActive(timer is not null);
        sendContainer?.SetActive(timer is null);
    }

    private bool CanSend()
    {
        if (PlanetToDiscover() < 0 || requiredCounters.Count == 0)
        {
            return false;
        }

        for (int i = 0; i < requiredCounters.Count; i++)
        {
            (double have, double need) = requiredCounters[i].Get();
            if (have < need)
            {
                return false;
            }
        }

        return true;
    }

    private void HandOver(int row)
    {
        if (timer is null && PlanetToDiscover() >= 0 && MissionHandOver.TryHandOver(MissionCreatureIds[row]))
        {
            Refresh();
        }
    }

    private void PlanetLoaded(int request, int idPlanet, bool loaded)
    {
        if (!loaded)
        {
            return;
        }

        if (IsDestroyed || request != loadRequest)
        {
            ResourcesManager.UnloadPlanetResources(idPlanet);
            return;
        }

        heldPlanet = idPlanet;
        TypeRace race = PlanetTables.GetPlanetRace(idPlanet);
        for (int i = 0; i < MissionCreatureIds.Length && i < requiredImages.Length; i++)
        {
            if (ResourcesManager.GetSprite(CreaturesDB.GetSpriteOfCreature(MissionCreatureIds[i], race, idPlanet)) is { } sprite)
            {
                requiredImages[i].Sprite = sprite;
            }
        }
    }

    private void ReleasePlanet()
    {
        if (heldPlanet >= 0)
        {
            ResourcesManager.UnloadPlanetResources(heldPlanet);
            heldPlanet = -1;
        }
    }
}
