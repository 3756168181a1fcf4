using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Minigames.SpaceMerge;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AnalyticsChecklist;
using OrbitCritters.Game.Services.DevTools;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Services.ServiceEvents;

namespace OrbitCritters.Game.Ui.Settings;

/// <summary>
/// The developer page of the settings (only with <see cref="DevToolsSettings.IsPageShown"/>): the ad
/// pacing read-outs and the placement prices, the analytics checklist of this version with what the
/// analytics were seen sending, the space-merge bench, and the event board's developer operations.
/// </summary>
/// <remarks>
/// A checklist that cannot be had (no settings, a failed load) says why on the page; nothing is thrown.
/// Texts change only when what they show does, so the page's steady frames allocate nothing.
/// </remarks>
public sealed partial class DeveloperPopup : BasePopup
{
    private readonly List<Text> rows = new();
    private Validator? validator;
    private ChecklistState shownState = (ChecklistState)(-1);

    /// <summary>The checklist's state line: loading, the counts, or why it failed.</summary>
    public string ChecklistText => checklistLine?.Value ?? string.Empty;

    /// <summary>The prices line of the receiver's last reported placements.</summary>
    public string UnitsText => unitsLine?.Value ?? string.Empty;

    /// <summary>What the last event operation did, or why it did nothing.</summary>
    public string EventText => eventLine?.Value ?? string.Empty;

    /// <summary>The texts of the checklist's rows, in order: common keys first.</summary>
    public IReadOnlyList<Text> Rows => rows;

    public void ShowUnits()
    {
        if (unitsLine is not null)
        {
            unitsLine.Value = QuorvantAdsController.UnitsOf(AdPriceReceiver.Instance);
        }
    }

    /// <summary>Starts loading the checklist again; its lines follow when the load has ended.</summary>
    public void LoadChecklist()
    {
        if (Checklist() is { } list)
        {
            list.UpdateList();
            RefreshChecklist(force: true);
        }
    }

    /// <summary>Marks the loaded keys the analytics were seen sending, from the stand-in's log.</summary>
    public void CheckAnalytics()
    {
        if (Checklist() is not { } list || list.State != ChecklistState.Loaded)
        {
            RefreshChecklist(force: true);
            return;
        }

        IServiceEventLog log = LocalServices.EventLog;
        log.Flush();
        try
        {
            using Stream data = Sent(log);
            list.ValidateAnalytics(data);
        }
        catch (IOException exception)
        {
            SetChecklistFailed(exception.Message);
            return;
        }

        RefreshChecklist(force: true);
    }

    /// <summary>Shows the space-merge bench over the field (the page and the settings close so it is seen), or puts it away.</summary>
    public void ToggleBench()
    {
        SpaceMergeBench.Toggle();
        if (SpaceMergeBench.IsShown)
        {
            PopupSystem.Instance?.CloseAll();
            return;
        }

        SetEventLine(Localizator.Translate("devtools_bench_hidden"));
    }

    public void AddLastCreature() => OnEvent(static controller => controller.AddLastCreature(), "devtools_event_added");

    public void FillAmberBox() => OnEvent(static controller => controller.MakeMoneyBoxFull(), "devtools_event_box");

    public void CompleteEvolution() => OnEvent(static controller => controller.FastComplite(), "devtools_event_completed");

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        ShowUnits();
        RefreshChecklist(force: true);
    }

    protected override void Update() => RefreshChecklist(force: false);

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static Stream Sent(IServiceEventLog log)
    {
        if (log is ServiceEventsFile file)
        {
            return File.Exists(file.FilePath) ? new FileStream(file.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite) : new MemoryStream();
        }

        var memory = new MemoryStream();
        if (log is MemoryServiceEventLog recorded)
        {
            using (var writer = new System.Text.Json.Utf8JsonWriter(memory, ServiceEventJson.WriterOptions))
            {
                for (int i = 0; i < recorded.Events.Count; i++)
                {
                    ServiceEventJson.Write(writer, recorded.Events[i]);
                    writer.Flush();
                    memory.WriteByte((byte)'\n');
                    writer.Reset(memory);
                }
            }

            memory.Position = 0;
        }

        return memory;
    }

    private Validator? Checklist()
    {
        if (validator is not null)
        {
            return validator;
        }

        try
        {
            validator = Validator.Instance;
        }
        catch (InvalidOperationException exception)
        {
            SetChecklistFailed(exception.Message);
        }

        return validator;
    }

    private void RefreshChecklist(bool force)
    {
        if (validator is null && !force)
        {
            return;
        }

        if (Checklist() is not { } list)
        {
            return;
        }

        ChecklistState state = list.State;
        if (!force && state == shownState)
        {
            return;
        }

        shownState = state;
        switch (state)
        {
            case ChecklistState.NotLoaded:
                SetChecklistLine(Localizator.Translate("devtools_checklist_none"));
                break;
            case ChecklistState.Loading:
                SetChecklistLine(Localizator.Translate("devtools_checklist_loading"));
                break;
            case ChecklistState.Failed:
                SetChecklistFailed(list.LastError);
                break;
            default:
                SetChecklistLine(string.Format(CultureInfo.InvariantCulture, Localizator.Translate("devtools_checklist_loaded"), list.GetCommonKeyList().Count, list.GetVersionKeyList().Count, list.version));
                break;
        }

        FillRows(state == ChecklistState.Loaded ? list : null);
    }

    private void FillRows(Validator? list)
    {
        int shown = 0;
        if (list is not null)
        {
            shown = Fill(list.GetCommonKeyList(), shown);
            shown = Fill(list.GetVersionKeyList(), shown);
        }

        for (int i = shown; i < rows.Count; i++)
        {
            rows[i].GameObject.SetActive(false);
        }

        if (listContent is not null)
        {
            listContent.SizeDelta = new System.Numerics.Vector2(listContent.SizeDelta.X, MathF.Max(ListSize.Y, shown * RowHeight));
        }
    }

    private int Fill(List<AnalyticsValidationItem> items, int at)
    {
        for (int i = 0; i < items.Count; i++, at++)
        {
            Text row = at < rows.Count ? rows[at] : AddRow(at);
            row.GameObject.SetActive(true);
            AnalyticsValidationItem item = items[i];
            var line = new StringBuilder(item.Key.Length + 40);
            line.Append(item.IsPresent ? "+ " : "- ").Append(item.Key);
            if (item.IsPresent && item.Value.Length > 0)
            {
                line.Append(" = ").Append(item.Value.Length > MaxValueChars ? item.Value[..MaxValueChars] + "…" : item.Value);
            }

            row.Value = line.ToString();
            row.Color = item.IsPresent ? PopupLook.YesColor : PopupLook.TextColor;
        }

        return at;
    }

    private void OnEvent(Action<CommonEventController> operation, string doneKey)
    {
        if (!GameEventSystem.HasActiveEvent() || GameEventSystem.GetGameEventController(GameEventSystem.GetCurrentEvent()) is not { HasBoard: true } controller)
        {
            SetEventLine(Localizator.Translate("devtools_event_none"));
            return;
        }

        operation(controller);
        SetEventLine(Localizator.Translate(doneKey));
    }

    private void SetChecklistLine(string text)
    {
        if (checklistLine is not null)
        {
            checklistLine.Value = text;
        }
    }

    private void SetChecklistFailed(string reason) => SetChecklistLine(Localizator.Translate("devtools_checklist_failed") + " " + reason);

    private void SetEventLine(string text)
    {
        if (eventLine is not null)
        {
            eventLine.Value = text;
        }
    }
}
