/*
 * Checks the three picture notices, which share EventNoticePopup as their base: start, first open
 * and ends soon. One test runs through every event, notice and language, comparing texts and
 * picture with the catalogue entry and the translation table. The other taps either button and
 * counts the yes and no answers. Both turn a Notice value into the matching popup type with a
 * switch, and AssertTranslated makes sure a key has a real text before it is used for comparison.
 */
using System;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>The event's picture notices: every event's own title, line and picture in both languages, and what their buttons answer.</summary>
[Collection("Static state")]
public sealed class EventNoticePopupTests
{
    /// <summary>
    /// EndsSoon is handled by the default arm of the switches below, so a value added here would be
    /// tested as an ends-soon notice until it gets arms of its own.
    /// </summary>
    public enum Notice
    {
        Start,
        FirstOpen,
        EndsSoon,
    }

    /// <summary>
    /// Built from the enums, so each event contributes six rows, three notices in two languages. A
    /// new event type joins by itself and then needs a catalogue entry, texts in both languages and
    /// pictures.
    /// </summary>
    public static TheoryData<TypeGameEvent, Notice, SystemLanguage> EveryEventNoticeAndLanguage()
    {
        var data = new TheoryData<TypeGameEvent, Notice, SystemLanguage>();
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            foreach (Notice notice in Enum.GetValues<Notice>())
            {
                data.Add(type, notice, SystemLanguage.English);
                data.Add(type, notice, SystemLanguage.Russian);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEventNoticeAndLanguage))]
    public void Notice_ShowsItsEventsTranslatedTexts_AndTheCataloguePicture(TypeGameEvent type, Notice notice, SystemLanguage language)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        // Changed before the popup opens, so its texts are filled in the language under test.
        Localizator.ChangeLanguage(language);
        GameEventDBItem item = GameEventDB.GetGameEvent(type)!;
        string prefix = item.GetTranslationsPrefix;
        EventNoticePopup popup = notice switch
        {
            Notice.Start => EventArt.Open<StartEventPopup>(host, p => p.SetData(type)),
            Notice.FirstOpen => EventArt.Open<EventFirstOpenEventPlanetPopup>(host, p => p.SetData(type)),
            _ => EventArt.Open<EventEndsSoonPopup>(host, p => p.SetData(type)),
        };

        (string title, string? message) = notice switch
        {
            Notice.Start => (prefix + ".StartEventPopup.Title", prefix + ".StartEventPopup.Description"),
            Notice.FirstOpen => (prefix + ".FirstOpenEventPlanet.Title", prefix + ".FirstOpenEventPlanet.Description"),
            _ => (prefix + ".StartEventPopup.Title", null),
        };
        // Comes before the comparison, which could otherwise pass with the same untranslated key
        // on both sides.
        AssertTranslated(title, language);
        // Only the start notice adds an exclamation mark; the ends-soon notice shows the same
        // title key without it.
        Assert.Equal(Localizator.Translate(title) + (notice == Notice.Start ? "!" : string.Empty), popup.TitleText);
        if (message is not null)
        {
            AssertTranslated(message, language);
            Assert.Equal(Localizator.Translate(message), popup.MessageText);
        }
        else
        {
            // A null message marks the ends-soon notice, whose message key is one constant for all
            // events and not built from the event's prefix.
            AssertTranslated(EventEndsSoonPopup.MessageKey, language);
        }

        Assert.Equal(type, popup.GetTypeGameEvent);
        Assert.NotNull(popup.Picture);
        // The ends-soon notice shows the planet preview, the other two the start preview.
        Assert.Same(notice == Notice.EndsSoon ? item.GetEventPlanetPreview : item.GetStartEventPreview, popup.Picture);
        Assert.Empty(host.ErrorLines);
    }

    // Only the first-open notice goes on to the board: its wide button says yes, and every other control of any notice says no.
    [Theory]
    [InlineData(Notice.FirstOpen, true, 1, 0)]
    [InlineData(Notice.FirstOpen, false, 0, 1)]
    [InlineData(Notice.Start, true, 0, 1)]
    [InlineData(Notice.Start, false, 0, 1)]
    [InlineData(Notice.EndsSoon, true, 0, 1)]
    [InlineData(Notice.EndsSoon, false, 0, 1)]
    public void Notice_Buttons_AnswerAsTheBoardExpects(Notice notice, bool wideButton, int yeses, int noes)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        EventNoticePopup popup = notice switch
        {
            Notice.Start => EventArt.Open<StartEventPopup>(host, p => p.SetData(TypeGameEvent.BugsWorld)),
            Notice.FirstOpen => EventArt.Open<EventFirstOpenEventPlanetPopup>(host, p => p.SetData(TypeGameEvent.BugsWorld)),
            _ => EventArt.Open<EventEndsSoonPopup>(host, p => p.SetData(TypeGameEvent.BugsWorld)),
        };
        // Counters instead of flags, so an answer raised twice also fails. Comparing them as a
        // pair proves as well that the other event stayed silent.
        int yes = 0;
        int no = 0;
        popup.YesEvent += () => yes++;
        popup.NoEvent += () => no++;

        host.Tap(wideButton ? popup.MainButton! : popup.CloseButton!);
        host.RunUntil(() => popup.IsDestroyed, "the notice to close", 5);

        Assert.Equal((yeses, noes), (yes, no));
        Assert.Equal(0, PopupSystem.Instance!.GetAmountActivePopups());
    }

    /// <summary>
    /// Accepts a key only if its text is not blank and differs from the key itself.
    /// </summary>
    private static void AssertTranslated(string key, SystemLanguage language)
    {
        string text = Localizator.Translate(key, language);
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.NotEqual(key, text);
        // A Russian text equal to the English one counts as untranslated, so a title spelled the
        // same in both languages would fail here.
        if (language == SystemLanguage.Russian)
        {
            Assert.NotEqual(Localizator.Translate(key, SystemLanguage.English), text);
        }
    }
}
