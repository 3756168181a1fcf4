/*
 * Drives TextField through a headless host with scripted taps and keys, then checks its value,
 * events, focus, caret and label size. Each test calls Start, which uses Build to lay out two
 * fields over a full backdrop, so a tap can land on a field, on its rival or on neither. Input
 * sent through host.Backend waits for the next host.Frame, which lets a test put several keys into
 * one frame. The class shares the "Static state" collection, so xUnit does not run it in parallel
 * with the other classes there.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>The text field as the player uses it: clicks give and take the keyboard, the scripted keyboard types.</summary>
[Collection("Static state")]
public sealed class TextFieldTests
{
    /// <summary>A field with a label and a caret, as a window would build one.</summary>
    internal static TextField Build(Transform parent, string name, Vector2 position, float labelWidth = 400f)
    {
        // The box is 40 units wider than the label. It carries the TextField and its image takes
        // the taps, which is why the label and caret turn RaycastTarget off.
        Image box = UiScene.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(labelWidth + 40f, 100f), position, new Color(0.2f, 0.2f, 0.3f)).GetComponent<Image>()!;
        TextField field = box.GameObject.AddComponent<TextField>();
        Text label = UiScene.Rect(box.Transform, "label", new Vector2(0.5f, 0.5f), new Vector2(labelWidth, 80f)).GameObject.AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        field.Placeholder = "name";
        field.Label = label;
        // Anchored to the middle of the label's left edge, so the caret's X position can be
        // compared with the width of the text.
        Image caret = UiScene.Rect(label.Transform, "caret", new Vector2(0f, 0.5f), new Vector2(4f, 50f), Vector2.Zero, Color.White).GetComponent<Image>()!;
        caret.RaycastTarget = false;
        field.Caret = caret;
        return field;
    }

    /// <summary>
    /// The scene is built inside a lambda, and C# does not let a lambda capture out parameters, so
    /// the objects pass through nullable locals first.
    /// </summary>
    private static TestHost Start(out TextField field, out Image elsewhere, out TextField other)
    {
        TextField? built = null;
        TextField? second = null;
        Image? panel = null;
        TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            panel = UiScene.FullPanel(canvas.Transform, "backdrop", new Color(0.1f, 0.1f, 0.1f));
            built = Build(canvas.Transform, "field", new Vector2(0f, 300f));
            second = Build(canvas.Transform, "other", new Vector2(0f, -300f));
        });
        field = built!;
        elsewhere = panel!;
        other = second!;
        return host;
    }

    /// <summary>'\b' in <paramref name="keys"/> is a Backspace press; see TestHost.TypeKeys.</summary>
    [Theory]
    [InlineData("save", 64, "save")]
    [InlineData("saves\b\b", 64, "sav")]
    [InlineData("\b\bab", 64, "ab")]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("abcd\bef", 4, "abce")]
    [InlineData("Сохранение-2", 64, "Сохранение-2")]
    [InlineData("a\U0001F600", 2, "a")]
    [InlineData("a\U0001F600\b", 8, "a")]
    public void Typing_IntoTheFocusedField_EditsItsText(string keys, int maxLength, string expected)
    {
        using TestHost host = Start(out TextField field, out _, out _);
        // The limit counts UTF-16 units. The emoji takes two, so after "a" with a limit of 2 it is
        // refused whole, and one Backspace removes both halves. In "abcd\bef" with a limit of 4,
        // Backspace makes room for "e" and "f" is refused.
        field.MaxLength = maxLength;
        host.Tap(field);
        Assert.True(field.IsFocused);
        host.TypeKeys(keys);

        Assert.Equal(expected, field.Value);
        Assert.Equal(expected.Length == 0 ? "name" : expected, field.Label!.Value);
    }

    [Fact]
    public void Typing_InOneFrame_KeepsTheKeysInOrder_AndRaisesChangedOnce()
    {
        using TestHost host = Start(out TextField field, out _, out _);
        var changes = new List<string>();
        field.Changed += changes.Add;
        host.Tap(field);
        host.Backend.Type("ab");
        host.Backend.PressKey(TextKey.Backspace);
        host.Backend.Type("c\u0007");
        host.Frame();

        Assert.Equal("ac", field.Value);
        Assert.Equal(new[] { "ac" }, changes);
        // Idle frames must not raise Changed again.
        host.Frame(5);
        Assert.Single(changes);
    }

    [Fact]
    public void Focus_FollowsTheClicks_OnTheFieldElsewhereAndOnAnotherField()
    {
        using TestHost host = Start(out TextField field, out Image elsewhere, out TextField other);
        // No field has been tapped yet, so these keys belong to nobody and must not be kept for
        // later.
        host.Type("lost");
        Assert.Equal(string.Empty, field.Value);

        host.Tap(field);
        host.Type("a");
        host.Tap(elsewhere);
        Assert.False(field.IsFocused);
        // Typed after focus was lost to the backdrop; the later check that the field still holds
        // "a" shows that "b" was dropped.
        host.Type("b");

        host.Tap(other);
        host.Type("c");
        Assert.Equal("a", field.Value);
        Assert.Equal("c", other.Value);
        Assert.True(other.IsFocused);

        // Deactivating the object has to release focus too, with no tap involved.
        other.GameObject.SetActive(false);
        Assert.False(other.IsFocused);
    }

    [Fact]
    public void Enter_RaisesSubmitted_AndTheBackKeyIsNeverTyped()
    {
        using TestHost host = Start(out TextField field, out _, out _);
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        host.Tap(field);
        host.Type("ok");
        // Back must neither add a character nor count as submitting.
        host.Backend.PressBack();
        host.Frame();
        Assert.Equal("ok", field.Value);
        Assert.Empty(submitted);

        host.PressKey(TextKey.Enter);
        Assert.Equal(new[] { "ok" }, submitted);
        // Submitting keeps the focus, so the player can go on typing.
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void Caret_BlinksOnTheEngineClock_AfterTheText_OnlyWhileFocused()
    {
        using TestHost host = Start(out TextField field, out Image elsewhere, out _);
        Graphic caret = field.Caret!;
        Assert.False(caret.Enabled);

        host.Tap(field);
        Assert.True(caret.Enabled);
        // Caret position with no text, the base for the offset checked below.
        float emptyAt = caret.RectTransform.AnchoredPosition.X;
        // The caret is hidden 0.6 s after the tap and visible again at about 1.1 s, which fits
        // half a second on and half a second off.
        host.Advance(0.6);
        Assert.False(caret.Enabled);
        host.Advance(0.5);
        Assert.True(caret.Enabled);

        // This brings the clock to about 1.5 s after the tap, where that rhythm would hide the
        // caret; it must show just after typing.
        host.Advance(0.4);
        host.Type("abc");
        host.Frame(2);
        Assert.True(caret.Enabled);
        Assert.Equal(emptyAt + field.Label!.GetLineWidth(0), caret.RectTransform.AnchoredPosition.X, 2);

        host.Tap(elsewhere);
        host.Advance(1.5);
        Assert.False(caret.Enabled);
    }

    [Fact]
    public void LongText_ShrinksTheLabelAndCaretToOneLineInItsBox_AndGrowsBackWhenDeleted()
    {
        using TestHost host = Start(out TextField field, out _, out _);
        Text label = field.Label!;
        float size = label.FontSize;
        host.Tap(field);
        // At 0.55 of the font size per character, 40 characters fit the 400-unit label only at a
        // size of about 18 or less.
        host.Type(new string('W', 40));
        host.Frame(3);
        Assert.True(label.FontSize < size);
        Assert.Equal(1, label.LineCount);
        Assert.True(label.GetLineWidth(0) <= label.RectTransform.Rect.Width);
        Assert.True(field.Caret!.RectTransform.SizeDelta.Y < 50f);

        // The presses queue up and are handled in the next frame, leaving five characters, which
        // fit at full size.
        for (int i = 0; i < 35; i++)
        {
            host.Backend.PressKey(TextKey.Backspace);
        }

        host.Frame(3);
        Assert.Equal(size, label.FontSize);
        Assert.Equal(50f, field.Caret.RectTransform.SizeDelta.Y);
    }
}
