using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events.Wrappers;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>
/// The board's amber counter and amber per second, and the amber shop's entry, open only while
/// creatures make amber and the evolution is not finished.
/// </summary>
/// <remarks>
/// The event data and its rate outlive the board: the three handlers are taken off when the
/// display is destroyed or given other data. Texts are written only when their value changes.
/// </remarks>
public sealed partial class AmbersInfo : Component
{
    public Text? ambersPerSecondInfoText;
    public Text? nowAmberInfoText;
    public Button? storeButton;
    public GameObject? storePlus;
    public Image? glowBackGround;

    private readonly Action<double> amberChanged;
    private readonly Action<double> rateChanged;
    private readonly Action relabel;
    private EventDataWrapper? eventData;
    private double shownAmber = double.NaN;
    private double shownRate = double.NaN;
    private bool relabelSubscribed;

    public AmbersInfo()
    {
        amberChanged = _ => RefreshAmbers();
        rateChanged = _ => RefreshAmbersPerSecond();
        relabel = Relabel;
    }

    /// <summary>The amber and the rate as shown.</summary>
    public (string Amber, string PerSecond) Texts => (nowAmberInfoText?.Value ?? string.Empty, ambersPerSecondInfoText?.Value ?? string.Empty);

    /// <summary>Whether the amber shop's entry takes a tap now.</summary>
    public bool IsStoreAvailable => storeButton is { Interactable: true } && storePlus is { ActiveSelf: true };

    public Image? GetGlowBackGround() => glowBackGround;

    public void Init(EventDataWrapper eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Unsubscribe();
        this.eventData = eventData;
        eventData.OnAddAmbersEvent += amberChanged;
        eventData.OnRemoveAmbersEvent += amberChanged;
        SubscribeRate(eventData);
        shownAmber = double.NaN;
        shownRate = double.NaN;
        RefreshAmbers();
        RefreshAmbersPerSecond();
    }

    public void RefreshAmbers()
    {
        if (eventData is not { IsDisposed: false } data)
        {
            return;
        }

        double amber = data.Amber;
        if (amber != shownAmber && nowAmberInfoText is not null)
        {
            shownAmber = amber;
            nowAmberInfoText.Value = GameHelper.FormatPrice(amber, true);
        }
    }

    public void RefreshAmbersPerSecond()
    {
        if (eventData is not { IsDisposed: false } data)
        {
            return;
        }

        double rate = CurrentRate(data);
        if (rate != shownRate && ambersPerSecondInfoText is not null)
        {
            shownRate = rate;
            ambersPerSecondInfoText.Value = GameHelper.FormatPrice(rate, true) + GameHelper.PerSecond;
        }

        bool available = rate != 0 && !data.IsEvolutionOnPlanetFinished;
        if (storeButton is not null)
        {
            storeButton.Interactable = available;
        }

        if (storePlus is not null && storePlus.ActiveSelf != available)
        {
            storePlus.SetActive(available);
        }
    }

    protected override void Awake()
    {
        Services.Localizator.OnLanguageChanged += relabel;
        relabelSubscribed = true;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (relabelSubscribed)
        {
            Services.Localizator.OnLanguageChanged -= relabel;
            relabelSubscribed = false;
        }
    }

    // The unit after the rate is translated: a new language writes it again.
    private void Relabel()
    {
        shownRate = double.NaN;
        RefreshAmbersPerSecond();
    }

    private void Unsubscribe()
    {
        if (eventData is null)
        {
            return;
        }

        eventData.OnAddAmbersEvent -= amberChanged;
        eventData.OnRemoveAmbersEvent -= amberChanged;
        UnsubscribeRate(eventData);
        eventData = null;
    }
}
