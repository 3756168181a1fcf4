/*
 * Checks how KeyQueue turns one frame of Raylib input into a back press and a KeyboardState,
 * without opening a window. Each frame is a ScriptedKeyboard filled from text; ReadKeys takes the
 * pressed keys from it first, then WriteTo fills the state from those keys and the same keyboard.
 * Written flattens the state to a string so that a whole frame compares in one assertion. The
 * second test runs two frames through one KeyQueue to show that nothing carries over.
 */
using System;
using System.Collections.Generic;
using System.Text;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Raylib;
using Raylib_cs;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The window's keys of one frame, from scripted Raylib queues: a key that went down and up
/// between two frames is in the queue but held at neither, and must still count.
/// </summary>
public sealed class KeyQueueTests
{
    // The keyboard state written as text: Backspace as '\b', Enter as '\n'.
    [Theory]
    [InlineData("Escape", "", "", false, true, "")]
    [InlineData("", "hi", "", false, false, "hi")]
    [InlineData("H,I", "hi", "", false, false, "hi")]
    [InlineData("Backspace", "", "", false, false, "\b")]
    [InlineData("Backspace,Backspace", "", "", false, false, "\b\b")]
    [InlineData("", "", "Backspace", true, false, "\b")]
    [InlineData("Enter,KpEnter", "", "", false, false, "\n\n")]
    [InlineData("LeftControl,V", "", "", false, false, "pasted")]
    [InlineData("V", "", "RightControl", false, false, "pasted")]
    [InlineData("V", "v", "", false, false, "v")]
    [InlineData("V,LeftControl", "v", "", false, false, "v")]
    [InlineData("A,Escape", "a", "", false, true, "a")]
    [InlineData("", "", "Escape", false, false, "")]
    public void Frame_KeysTappedBetweenFrames_AllCount(string queued, string typed, string held, bool repeat, bool back, string expected)
    {
        var keyboard = new ScriptedKeyboard(queued, typed, held, repeat);
        var keys = new KeyQueue();
        var state = new KeyboardState();

        keys.ReadKeys(keyboard);
        keys.WriteTo(state, keyboard);

        // Only a queued Escape counts as back: the last row holds Escape without queueing it and
        // expects false.
        Assert.Equal(back, keys.BackPressed);
        // Pasting depends on order: LeftControl then V gives "pasted", while V then LeftControl
        // leaves the typed "v".
        Assert.Equal(expected, Written(state));
        // Null is the answer of an empty queue, so this shows that the frame took every queued
        // key.
        Assert.Equal(KeyboardKey.Null, keyboard.NextKeyPressed());
    }

    [Fact]
    public void Frame_AfterATappedKey_IsEmptyAgain()
    {
        var keys = new KeyQueue();
        var state = new KeyboardState();
        // One key of each sort, back, editing, paste and text, so that a leftover of any of them
        // would show in the next frame.
        var first = new ScriptedKeyboard("Escape,Backspace,Enter,LeftControl,V", "x", string.Empty, false);
        keys.ReadKeys(first);
        keys.WriteTo(state, first);

        var second = new ScriptedKeyboard(string.Empty, string.Empty, string.Empty, false);
        // Emptied by hand so that the count below holds only what the second frame writes.
        state.Clear();
        keys.ReadKeys(second);
        keys.WriteTo(state, second);

        Assert.False(keys.BackPressed);
        Assert.Equal(0, state.Count);
        // A remembered control and V would read the clipboard again even if no text came of it.
        Assert.Equal(0, second.ClipboardReads);
    }

    private static string Written(KeyboardState state)
    {
        var text = new StringBuilder();
        for (int i = 0; i < state.Count; i++)
        {
            KeyInput input = state[i];
            // The two editing keys become control characters; any other entry adds its own
            // character.
            text.Append(input.Key switch
            {
                TextKey.Backspace => '\b',
                TextKey.Enter => '\n',
                _ => input.Character,
            });
        }

        return text.ToString();
    }

    /// <summary>Raylib's queues as they stand after one read of window events.</summary>
    private sealed class ScriptedKeyboard : IRaylibKeyboard
    {
        private readonly Queue<KeyboardKey> keys = new();
        private readonly Queue<int> characters = new();
        private readonly HashSet<KeyboardKey> held = new();
        private readonly bool backspaceRepeats;

        /// <summary>
        /// Key names are separated by commas and must match KeyboardKey members, or Enum.Parse
        /// throws. An empty string gives no keys, because empty pieces are dropped.
        /// </summary>
        public ScriptedKeyboard(string queued, string typed, string heldKeys, bool backspaceRepeats)
        {
            foreach (string name in queued.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                keys.Enqueue(Enum.Parse<KeyboardKey>(name));
            }

            foreach (char c in typed)
            {
                characters.Enqueue(c);
            }

            foreach (string name in heldKeys.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                held.Add(Enum.Parse<KeyboardKey>(name));
            }

            this.backspaceRepeats = backspaceRepeats;
        }

        public int ClipboardReads { get; private set; }

        public KeyboardKey NextKeyPressed() => keys.Count > 0 ? keys.Dequeue() : KeyboardKey.Null;

        public int NextCharPressed() => characters.Count > 0 ? characters.Dequeue() : 0;

        /// <summary>
        /// Separate from the queue: a key that is queued but not listed as held reads as up, which
        /// is how a tap between frames looks.
        /// </summary>
        public bool IsKeyDown(KeyboardKey key) => held.Contains(key);

        /// <summary>
        /// Repeats only while Backspace is also held, so the flag alone does nothing.
        /// </summary>
        public bool IsKeyPressedRepeat(KeyboardKey key) => backspaceRepeats && key == KeyboardKey.Backspace && held.Contains(key);

        public string? ClipboardText()
        {
            ClipboardReads++;
            return "pasted";
        }
    }
}
