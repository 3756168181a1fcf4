using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// A short message near the bottom of the screen, over the popups, for <see cref="ShowSeconds"/> of
/// real time, taking no taps; messages that come while one shows wait their turn. The
/// game's own stand-ins tell the player through it where they put a file or what came back while
/// the game was away.
/// </summary>
public sealed class ScreenToast : Component
{
    public const double ShowSeconds = 4d;

    // Over the popups and the save banner: a toast answers something the player just did in a popup.
    public const int SortingOrder = PopupSystem.CanvasSortingOrder + 150;

    /// <summary>Characters of a path on one line of the toast: the text never splits a word, and a path has no blanks.</summary>
    public const int PathLineCharacters = 40;

    // Over the menu bar at the bottom, below the popups' buttons; it takes no taps, so nothing under it is ever blocked.
    private static readonly Vector2 Size = new(1000f, 236f);
    private static ScreenToast? current;

    private readonly Queue<string> waiting = new();
    private GameObject? panel;
    private Text? message;
    private double shownFor;

    /// <summary>The toast of the main scene, while there is one.</summary>
    public static ScreenToast? Current => current is { IsDestroyed: false } ? current : null;

    public bool IsShowing => panel is { ActiveSelf: true };

    /// <summary>The text on screen; empty while none shows.</summary>
    public string ShownText => IsShowing ? message?.Value ?? string.Empty : string.Empty;

    /// <summary>The toast's rectangle on screen (its rim).</summary>
    public RectTransform? Area => panel?.GetComponent<RectTransform>();

    /// <summary>How many messages wait behind the one shown.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Shows <paramref name="text"/> now, or after the ones before it. Main thread; without a main scene the text is dropped.</summary>
    public static void Show(string text)
    {
        if (Current is not { } toast || string.IsNullOrEmpty(text))
        {
            return;
        }

        toast.waiting.Enqueue(text);
        if (!toast.IsShowing)
        {
            toast.ShowNext();
        }
    }

    /// <summary>Shows <paramref name="message"/> with a file's path under it, the path broken after a '/' wherever a line would be too long.</summary>
    public static void ShowWithPath(string message, string path) => Show(message + "\n" + BreakPath(path));

    /// <summary>The path in lines of at most <see cref="PathLineCharacters"/>, broken only after a '/' (a longer piece keeps a line of its own).</summary>
    public static string BreakPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var lines = new StringBuilder(path.Length + 8);
        int lineStart = 0;
        int piece = 0;
        while (piece < path.Length)
        {
            int slash = path.IndexOf('/', piece);
            int end = slash < 0 ? path.Length : slash + 1;
            if (end - lineStart > PathLineCharacters && piece > lineStart)
            {
                lines.Append('\n');
                lineStart = piece;
            }

            lines.Append(path, piece, end - piece);
            piece = end;
        }

        return lines.ToString();
    }

    /// <summary>Builds the toast, hidden, on a canvas of its own. Called by the main scene's builder.</summary>
    public static ScreenToast Create()
    {
        var root = new GameObject("ScreenToast");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        ScreenToast toast = root.AddComponent<ScreenToast>();
        Image rim = PopupLook.Banner(root.Transform, "Toast", new Vector2(0.5f, 0f), Size, new Vector2(0f, 142f), 36f, 7f, PopupLook.Fill, out Image face);
        rim.RaycastTarget = false;
        Text text = PopupLook.Label(face.Transform, "Message", new Vector2(0.5f, 0.5f), Size - new Vector2(60f, 30f), Vector2.Zero, 34f);
        text.Color = Color.White;
        text.RaycastTarget = false;
        toast.message = text;
        toast.panel = rim.GameObject;
        rim.GameObject.SetActive(false);
        return toast;
    }

    /// <summary>Takes the shown message away; the next one waiting shows on the next frame.</summary>
    public void Hide() => panel?.SetActive(false);

    internal static void Reset() => current = null;

    protected override void Awake() => current = this;

    protected override void Update()
    {
        if (!IsShowing)
        {
            if (waiting.Count > 0)
            {
                ShowNext();
            }

            return;
        }

        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= ShowSeconds)
        {
            Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    private void ShowNext()
    {
        if (panel is null || message is null)
        {
            return;
        }

        message.Value = waiting.Dequeue();
        shownFor = 0;
        panel.SetActive(true);
    }
}
