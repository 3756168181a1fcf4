/*
 * Builds one calendar row and writes its texts. Build makes a tappable face and lays four contents
 * over it, each with its own planet picture, name and caption, and leaves the labels without text.
 * FillTexts then writes the translated words, finding the labels by the index Build gave their
 * state. The order 0 running, 1 upcoming, 2 soon, 3 next is therefore shared by both methods and
 * must change in both together.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Events.Calendar;

/// <summary>The row's objects: four alternative contents over one rounded face, the whole face its button.</summary>
public sealed partial class EventCalendarItem
{
    public const string RunningKey = "event_calendar_running";
    public const string EndsInKey = "event_calendar_ends_in";
    public const string JoinKey = "event_calendar_join";
    public const string StartsInKey = "event_calendar_starts_in";
    public const string NextKey = "event_calendar_next";
    public const string SoonKey = "event_calendar_soon";

    private const float LargePlanet = 230f;
    private const float SmallPlanet = 150f;

    /// <summary>
    /// Anchor at the middle of the parent's top edge, so the negative Y offsets used with it run
    /// downwards.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Gold = PopupLook.Rim;

    // Texts fixed at build time per language are set again at each Init, so a language change between openings shows.
    private Text?[] names = [];
    /// <summary>
    /// Same index order as the names; empty until Build fills it, which is why SetCaption checks
    /// the index.
    /// </summary>
    private Text?[] captions = [];
    private Text? joinLabel;

    /// <summary>Builds one event's row under <paramref name="parent"/>, its top edge at the parent's top.</summary>
    public static EventCalendarItem Build(Transform parent, GameEventDBItem item)
    {
        Image face = PopupLook.Panel(parent, "Row" + item.GetTypeGameEvent, Top, SmallSize, Vector2.Zero);
        // The sprite is made for the large size while the row starts small; slicing keeps its
        // corners in shape at either height.
        face.Sprite = PopupLook.Rounded(LargeSize, 36f);
        face.Type = ImageType.Sliced;
        face.Color = PopupLook.Inset;
        // With the pivot on the top edge, a change of height moves only the bottom edge.
        face.RectTransform.Pivot = new Vector2(0.5f, 1f);
        EventCalendarItem row = face.GameObject.AddComponent<EventCalendarItem>();
        // FillTexts looks the event up by this type, so it has to be set before the texts are
        // written.
        row.typeEvent = item.GetTypeGameEvent;
        row.idRewardPlanet = item.GetIdRewardPlanet;
        row.itemRect = face.RectTransform;
        row.JoinButton = face.GameObject.AddComponent<Button>();
        row.JoinButton.OnClick += row.JoinToEvent;

        var pictures = new Image[4];
        var names = new Text?[4];
        var captions = new Text?[4];
        row.activeState = State(face.Transform, "Active", LargeSize, LargePlanet, out pictures[0], out names[0], out captions[0]);
        row.endTimerText = Timer(row.activeState.Transform, new Vector2(95f, -205f));
        Image join = PopupLook.Panel(row.activeState.Transform, "Join", Top, new Vector2(300f, 100f), new Vector2(95f, -310f));
        join.Sprite = PopupLook.Rounded(new Vector2(300f, 100f), 40f);
        join.Color = PopupLook.YesColor;
        // The join pill is only a picture: the tap passes through it to the face, whose button
        // calls JoinToEvent.
        join.RaycastTarget = false;
        row.joinLabel = PopupLook.Label(join.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(280f, 90f), Vector2.Zero, 44f);
        row.joinLabel.Color = Color.White;

        row.noActiveState = State(face.Transform, "NoActive", SmallSize, SmallPlanet, out pictures[1], out names[1], out captions[1]);
        row.startTimerTextNoActiveState = Timer(row.noActiveState.Transform, new Vector2(95f, -160f));
        // This state gets no timer, so its caption is a single line with no words leading up to a
        // time.
        row.soonState = State(face.Transform, "Soon", SmallSize, SmallPlanet, out pictures[2], out names[2], out captions[2]);
        row.activeNoActiveState = State(face.Transform, "ActiveNoActive", LargeSize, LargePlanet, out pictures[3], out names[3], out captions[3]);
        row.startTimerTextActiveNoActiveState = Timer(row.activeNoActiveState.Transform, new Vector2(95f, -205f));
        row.rewardPlanetImages = pictures;
        row.names = names;
        row.captions = captions;
        return row;
    }

    private void FillTexts()
    {
        // The key is the event's prefix plus the title suffix; for an event missing from the table
        // the suffix alone is looked up.
        string name = Localizator.Translate((GameEventDB.GetGameEvent(typeEvent)?.GetTranslationsPrefix ?? string.Empty) + Notices.StartEventPopup.TitleSuffix);
        for (int i = 0; i < names.Length; i++)
        {
            names[i]?.Value = name;
        }

        // Captions in the order the states were built: running, upcoming, soon, next.
        SetCaption(0, Localizator.Translate(RunningKey) + "\n" + Localizator.Translate(EndsInKey));
        // The small states have a caption box 60 high for one line, the large ones 110 for the two
        // lines joined by a line break.
        SetCaption(1, Localizator.Translate(StartsInKey));
        SetCaption(2, Localizator.Translate(SoonKey));
        SetCaption(3, Localizator.Translate(NextKey) + "\n" + Localizator.Translate(StartsInKey));
        joinLabel?.Value = Localizator.Translate(JoinKey);
    }

    private void SetCaption(int index, string text)
    {
        if (index < captions.Length)
        {
            captions[index]?.Value = text;
        }
    }

    private static GameObject State(Transform parent, string name, Vector2 size, float planetSize, out Image planet, out Text? title, out Text? caption)
    {
        var state = new GameObject(name);
        state.Transform.SetParent(parent);
        RectTransform rect = state.AddComponent<RectTransform>();
        // Half the height down from the top anchor makes the content start at the row's top edge,
        // whichever of the two sizes it has.
        rect.Place(Top, size, new Vector2(0f, -size.Y * 0.5f));
        // The size alone picks the layout: anything taller than SmallSize gets the lower name and
        // the taller, lower caption.
        bool large = size.Y > SmallSize.Y;
        // Adding half the planet's size keeps its left edge 30 from the row's edge: the large one
        // is centred at 30 + 115 = 145, the small one at 30 + 75 = 105.
        planet = HudLook.Picture(state.Transform, "Planet", WorldArt.Planet(0), new Vector2(0f, 1f), new Vector2(planetSize, planetSize), new Vector2(30f + (planetSize * 0.5f), -size.Y * 0.5f));
        planet.PreserveAspect = true;
        title = PopupLook.Label(state.Transform, "Name", Top, new Vector2(390f, 70f), new Vector2(95f, large ? -55f : -45f), 42f);
        title.Color = Gold;
        caption = PopupLook.Label(state.Transform, "Caption", Top, new Vector2(390f, large ? 110f : 60f), new Vector2(95f, large ? -130f : -105f), 34f);
        return state;
    }

    private static Text Timer(Transform parent, Vector2 position)
    {
        Image pill = PopupLook.Panel(parent, "TimerBack", Top, new Vector2(300f, 64f), position);
        pill.Sprite = SpriteFactory.RoundedRect(64, 32, 6f, Color.White);
        pill.Color = PopupLook.Fill.WithAlpha(0.9f);
        // Like the join pill, the timer's back lets taps through to the row's button.
        pill.RaycastTarget = false;
        Text timer = PopupLook.Label(pill.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(290f, 60f), Vector2.Zero, 38f);
        timer.Color = Gold;
        return timer;
    }
}
