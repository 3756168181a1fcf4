using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State.SaveLoaderPlugin;

namespace OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

/// <summary>
/// The shape of the two export popups that ask for a file name: a title, the name field, a line for
/// the refusal message and yes and no buttons. A name that would leave the export folder is refused
/// here with a message and the popup stays open.
/// </summary>
public abstract class FileNamePopup : BasePopup
{
    public const string FileNameKey = "SaveExport.FileName";
    public const string CancelKey = "SaveExport.Cancel";

    public FileNameField? inputField;

    public Button? YesButton { get; private set; }

    public Button? NoButton { get; private set; }

    /// <summary>The refusal shown under the field; empty while the name is fine.</summary>
    public Text? Message { get; private set; }

    /// <summary>The typed name.</summary>
    public string TypedText => inputField?.Value ?? string.Empty;

    /// <summary>Refuses a name that cannot be an export file (with a message), else answers yes.</summary>
    public override void PressYes()
    {
        if (ExportFolder.CheckFileName(TypedText) is not null)
        {
            if (Message is not null)
            {
                Message.Value = Localizator.Translate(ExportFolder.NameRefusedKey);
            }

            return;
        }

        if (Message is not null)
        {
            Message.Value = string.Empty;
        }

        AnswerYes();
    }

    protected abstract void AnswerYes();

    /// <summary>Enter in the name field does what the yes button does.</summary>
    private void OnNameSubmitted(string name) => PressYes();

    /// <summary>Yes with the base's closing; for popups that close after yes.</summary>
    protected void AnswerYesAndClose() => base.PressYes();

    protected override void Initializing() => AvailabilityForBackPressing = true;

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    protected static GameObject Build<T>(string titleKey, string yesKey)
        where T : FileNamePopup, new()
    {
        T popup = PopupLook.Build<T>(typeof(T).Name, new Vector2(940f, 820f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(titleKey));

        Text caption = PopupLook.Label(window.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(780f, 60f), new Vector2(0f, 150f), 42f, TextAnchor.MiddleLeft);
        caption.Value = Localizator.Translate(FileNameKey);
        caption.Color = PopupLook.Rim;
        Image box = PopupLook.Panel(window.Transform, "Field", new Vector2(0.5f, 0.5f), new Vector2(780f, 110f), new Vector2(0f, 60f));
        box.Sprite = SpriteFactory.RoundedRect(390, 55, 12f, Color.White);
        box.Color = PopupLook.Inset;
        popup.inputField = box.GameObject.AddComponent<FileNameField>();
        popup.inputField.input = NameInput(box, PopupLook.Label(box.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(740f, 100f), Vector2.Zero, 46f, TextAnchor.MiddleLeft));
        popup.inputField.input.Submitted += popup.OnNameSubmitted;

        popup.Message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(800f, 130f), new Vector2(0f, -75f), 38f);
        popup.Message.Color = PopupLook.NoColor;
        popup.Message.Value = string.Empty;

        var size = new Vector2(340f, 120f);
        popup.NoButton = PopupLook.Button(window.Transform, "No", Localizator.Translate(CancelKey), new Vector2(0.5f, 0f), size, new Vector2(-200f, 110f), PopupLook.NeutralColor);
        popup.YesButton = PopupLook.Button(window.Transform, "Yes", Localizator.Translate(yesKey), new Vector2(0.5f, 0f), size, new Vector2(200f, 110f), PopupLook.YesColor);
        popup.NoButton.OnClick += popup.PressNo;
        popup.YesButton.OnClick += popup.PressYes;
        return popup.GameObject;
    }

    private static TextField NameInput(Image box, Text label)
    {
        TextField field = box.GameObject.AddComponent<TextField>();
        field.MaxLength = FileNameField.MaxNameLength;
        field.TextColor = Color.White;
        field.PlaceholderColor = new Color(1f, 1f, 1f, 0.45f);
        field.Placeholder = "my-save";
        field.Label = label;

        var caretObject = new GameObject("Caret");
        caretObject.Transform.SetParent(label.Transform);
        caretObject.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(5f, 58f), Vector2.Zero);
        Image caret = caretObject.AddComponent<Image>();
        caret.Color = Color.White;
        caret.RaycastTarget = false;
        field.Caret = caret;
        return field;
    }
}
