/*
 * Builds the developer popup's window and keeps the handles through which the rest of the class
 * writes to it. BuildTemplate lays the page out from top to bottom, binds the buttons to the
 * popup's public operations and stores the units, checklist and event lines and the scrolling
 * content. Later a checklist refresh runs through FillRows and Fill, which call AddRow here when
 * there are more keys than rows. Vertical positions count down from the window's top edge, so
 * lower controls have more negative y values.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.DevTools;

namespace OrbitCritters.Game.Ui.Settings;

public sealed partial class DeveloperPopup
{
    /// <summary>
    /// FillRows multiplies this by the number of shown rows to size the scroll content, with the
    /// list's height as the minimum: 6 rows need 312 and stay at 360, 7 need 364 and outgrow the
    /// viewport.
    /// </summary>
    private const float RowHeight = 52f;
    private const int MaxValueChars = 40;
    private const float ButtonHeight = 104f;
    private static readonly Vector2 WindowSize = new(1000f, 1560f);
    private static readonly Vector2 ListSize = new(900f, 360f);
    /// <summary>
    /// Columns centred at -235 and 235 leave 30 between two buttons and 45 to either edge of the
    /// 1000-wide window.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(440f, ButtonHeight);

    private Text? unitsLine;
    private Text? checklistLine;
    private Text? eventLine;
    /// <summary>
    /// Null until BuildTemplate sets it; AddRow uses it without a check, so rows can be added only
    /// after the build.
    /// </summary>
    private RectTransform? listContent;

    private static GameObject BuildTemplate()
    {
        DeveloperPopup popup = PopupLook.Build<DeveloperPopup>(nameof(DeveloperPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        // Below the money bar, whose gear would otherwise sit on the window's cross.
        window.AnchoredPosition = new Vector2(0f, -150f);
        PopupLook.Title(window, Localizator.Translate("devtools_title"));
        PopupLook.CloseButton(window).OnClick += popup.PressNo;
        Transform face = window.Transform;

        // The pacing read-outs update themselves, as on a debug object of the ad layer.
        TestIntertitialLogic readouts = popup.GameObject.AddComponent<TestIntertitialLogic>();
        readouts.text = Line(face, "AdsGroup", -190f, 40f);
        readouts.textTimer = Line(face, "AdsTimer", -245f, 40f);
        Button(face, "ShowUnits", "devtools_show_units", -235f, -340f, PopupLook.NeutralColor).OnClick += popup.ShowUnits;
        popup.unitsLine = PopupLook.Label(face, "Units", new Vector2(0.5f, 1f), new Vector2(440f, 110f), new Vector2(235f, -340f), 32f);

        Section(face, "ChecklistTitle", "devtools_checklist_title", -450f);
        Button(face, "LoadChecklist", "devtools_checklist_load", -235f, -540f, PopupLook.NeutralColor).OnClick += popup.LoadChecklist;
        // Marks keys only once a load has ended in the Loaded state; pressed earlier, it just
        // refreshes the state line.
        Button(face, "CheckAnalytics", "devtools_checklist_check", 235f, -540f, PopupLook.YesColor).OnClick += popup.CheckAnalytics;
        popup.checklistLine = PopupLook.Label(face, "ChecklistState", new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -640f), 34f);
        popup.checklistLine.Color = PopupLook.Rim;
        // The inset is the list plus a 20 border, 400 high, so it spans -690 to -1090 and ends
        // just above the tools title.
        popup.listContent = List(face, -690f);

        Section(face, "ToolsTitle", "devtools_tools_title", -1135f);
        Button(face, "SpaceMergeBench", "devtools_bench", -235f, -1220f, PopupLook.NeutralColor).OnClick += popup.ToggleBench;
        // This button and the two after it go through OnEvent, which runs the operation only when
        // the active event has a board and otherwise says so in the event line.
        Button(face, "AddLastCreature", "devtools_event_add", 235f, -1220f, PopupLook.NeutralColor).OnClick += popup.AddLastCreature;
        Button(face, "FillAmberBox", "devtools_event_fill", -235f, -1340f, PopupLook.NeutralColor).OnClick += popup.FillAmberBox;
        Button(face, "CompleteEvolution", "devtools_event_complete", 235f, -1340f, PopupLook.NeutralColor).OnClick += popup.CompleteEvolution;
        popup.eventLine = PopupLook.Label(face, "EventState", new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -1445f), 34f);
        popup.eventLine.Color = PopupLook.Rim;
        return popup.GameObject;
    }

    private static Text Line(Transform face, string name, float y, float fontSize)
    {
        Text line = PopupLook.Label(face, name, new Vector2(0.5f, 1f), new Vector2(900f, 56f), new Vector2(0f, y), fontSize);
        line.Color = PopupLook.TextColor;
        return line;
    }

    private static void Section(Transform face, string name, string key, float y)
    {
        Text title = PopupLook.Label(face, name, new Vector2(0.5f, 1f), new Vector2(900f, 70f), new Vector2(0f, y), 46f);
        title.Value = Localizator.Translate(key);
        title.Color = PopupLook.TitleColor;
    }

    private static Button Button(Transform face, string name, string key, float x, float y, Color color)
    {
        Button button = PopupLook.Button(face, name, Localizator.Translate(key), new Vector2(0.5f, 1f), ButtonSize, new Vector2(x, y), color);
        if (button.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label)
        {
            label.FontSize = 34f;
        }

        return button;
    }

    // The checklist's rows scroll inside an inset of their own, clipped to it.
    private static RectTransform List(Transform face, float top)
    {
        Image inset = PopupLook.Panel(face, "ChecklistInset", new Vector2(0.5f, 1f), ListSize + new Vector2(40f, 40f), new Vector2(0f, top - (ListSize.Y * 0.5f) - 20f));
        inset.Sprite = PopupLook.Rounded(ListSize + new Vector2(40f, 40f), 28f);
        inset.Color = PopupLook.Inset;
        Image viewport = PopupLook.Panel(inset.Transform, "Viewport", new Vector2(0.5f, 0.5f), ListSize, Vector2.Zero);
        viewport.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var go = new GameObject("Rows");
        go.Transform.SetParent(viewport.Transform);
        RectTransform content = go.AddComponent<RectTransform>();
        content.Place(new Vector2(0.5f, 1f), ListSize, Vector2.Zero);
        // With the pivot on the top edge the content grows downwards when FillRows changes its
        // height, so the first row stays at the top.
        content.Pivot = new Vector2(0.5f, 1f);
        viewport.GameObject.AddComponent<ScrollView>().Init(viewport.RectTransform, content);
        return content;
    }

    /// <summary>
    /// Fill calls this with an index equal to rows.Count, which keeps a row's place in the list and
    /// its place on screen in step: centres run -26, -78, -130. Surplus rows are hidden, not
    /// removed, so later fills reuse them.
    /// </summary>
    private Text AddRow(int index)
    {
        Text row = PopupLook.Label(listContent!.Transform, "Row", new Vector2(0.5f, 1f), new Vector2(ListSize.X - 20f, RowHeight), new Vector2(0f, -(RowHeight * 0.5f) - (index * RowHeight)), 30f, TextAnchor.MiddleLeft);
        rows.Add(row);
        return row;
    }
}
