/*
 * Runs a window with two layers, a question with Cancel and Load, and a loading text that takes
 * its place. BuildTemplate makes both layers and wires the buttons. PressLoad swaps the layers,
 * starts AnimateLoading and raises LoadPressEvent; the work of loading belongs to the subscriber,
 * so the opener must subscribe before the player can press Load. Whether the loading layer is
 * active also serves as the record that Load was pressed, which OnOpenWindowComplete reads.
 */
using System;
using System.Collections;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.CloudSaves;

/// <summary>
/// Asks the player to confirm that the cloud save replaces this one; once confirmed it shows a
/// loading view that the back key cannot close, while the download runs and the game quits.
/// </summary>
public sealed class ConfirmSaveLoadingPopup : BasePopup
{
    public const string TitleKey = "Popup.SaveLoad.Title";
    public const string TextKey = "Popup.SaveLoad.Text";
    public const string LoadKey = "Popup.SaveLoad.Load";
    public const string CancelKey = "Popup.SaveLoad.Cancel";
    public const string LoadingKey = "loading";

    /// <summary>
    /// One frame of the animation per entry, each added to the stem; at 0.2 seconds a frame the
    /// four take 0.8 seconds.
    /// </summary>
    private static readonly string[] Dots = { ".", "..", "...", " " };
    private static readonly WaitForSeconds DotInterval = new(0.2);

    public GameObject? dialogWindow;
    public GameObject? loadingWindow;
    public Text? loadingText;

    private Button? loadButton;
    private Button? cancelButton;

    /// <summary>Raised when the player confirmed the load.</summary>
    public event Action? LoadPressEvent;

    public Button? LoadButton => loadButton;

    public Button? CancelButton => cancelButton;

    /// <summary>Shows the loading view, keeps the back key out and raises <see cref="LoadPressEvent"/>.</summary>
    public void PressLoad()
    {
        // Hiding the dialog also hides the Load button, which keeps a second tap from starting
        // another animation and raising the event again.
        dialogWindow?.SetActive(false);
        loadingWindow?.SetActive(true);
        AvailabilityForBackPressing = false;
        StartCoroutine(AnimateLoading());
        // Raised last, so a subscriber that starts work or quits at once finds the loading view
        // already in place.
        LoadPressEvent?.Invoke();
    }

    /// <summary>The translation of "loading" without its three trailing dots; a shorter one is taken whole.</summary>
    public static string LoadingStem()
    {
        string text = Localizator.Translate(LoadingKey);
        // "Loading..." becomes "Loading", so the first frame reads "Loading." and not
        // "Loading....". The comparison is ordinal, so a single ellipsis character is not cut off.
        return text.EndsWith("...", StringComparison.Ordinal) ? text[..^3] : text;
    }

    protected override void Initializing()
    {
    }

    protected override void OnOpenWindowComplete()
    {
        // Load can be pressed before the opening animation ends. Setting the flag after the base
        // call gives this class the last word, so the back key stays barred in that case and is
        // allowed otherwise.
        bool loading = loadingWindow is { ActiveSelf: true };
        base.OnOpenWindowComplete();
        AvailabilityForBackPressing = !loading;
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    /// <summary>
    /// Drops the subscribers, so a disposed popup holds no reference to its opener.
    /// </summary>
    protected override void Disposing() => LoadPressEvent = null;

    private IEnumerator AnimateLoading()
    {
        string stem = LoadingStem();
        // The four texts are joined once up front, so the endless loop below builds no new
        // strings.
        var lines = new string[Dots.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = stem + Dots[i];
        }

        // Steps 0, 1, 2, 3 and back to 0, as (3 + 1) % 4 is 0. The loop has no exit of its own and
        // lasts as long as the coroutine is run.
        for (int step = 0; ; step = (step + 1) % lines.Length)
        {
            if (loadingText is not null)
            {
                loadingText.Value = lines[step];
            }

            yield return DotInterval;
        }
    }

    private static GameObject BuildTemplate()
    {
        ConfirmSaveLoadingPopup popup = PopupLook.Build<ConfirmSaveLoadingPopup>(nameof(ConfirmSaveLoadingPopup), new Vector2(940f, 760f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));

        // The title sits on the window and not in a layer, so it stays visible when the layers are
        // swapped.
        popup.dialogWindow = Layer(window, "Dialog");
        Text text = PopupLook.Label(popup.dialogWindow.Transform, "Text", new Vector2(0.5f, 0.55f), new Vector2(800f, 300f), Vector2.Zero, 44f);
        text.Value = Localizator.Translate(TextKey);
        var size = new Vector2(340f, 120f);
        popup.cancelButton = PopupLook.Button(popup.dialogWindow.Transform, "Cancel", Localizator.Translate(CancelKey), new Vector2(0.5f, 0f), size, new Vector2(-200f, 110f), PopupLook.NeutralColor);
        popup.loadButton = PopupLook.Button(popup.dialogWindow.Transform, "Load", Localizator.Translate(LoadKey), new Vector2(0.5f, 0f), size, new Vector2(200f, 110f), PopupLook.YesColor);
        popup.cancelButton.OnClick += popup.PressNo;
        // Load goes to PressLoad and not to PressYes, so a confirmation is reported by
        // LoadPressEvent, while Cancel takes the usual PressNo path.
        popup.loadButton.OnClick += popup.PressLoad;

        popup.loadingWindow = Layer(window, "Loading");
        popup.loadingText = PopupLook.Label(popup.loadingWindow.Transform, "LoadingText", new Vector2(0.5f, 0.45f), new Vector2(700f, 120f), Vector2.Zero, 64f);
        popup.loadingText.Color = PopupLook.TitleColor;
        // Must start hidden: OnOpenWindowComplete would take an active layer for a load in
        // progress and bar the back key.
        popup.loadingWindow.SetActive(false);
        return popup.GameObject;
    }

    private static GameObject Layer(RectTransform window, string name)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(window.Transform);
        // Stretched over the whole window, so anchors inside a layer work as if set on the window
        // itself.
        layer.AddComponent<RectTransform>().Stretch();
        return layer;
    }
}
