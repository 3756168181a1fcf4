using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

/// <summary>Asks for the name of a new export file; yes writes it (or asks before replacing one), no goes back to the game.</summary>
public sealed class CreateSavesPopup : FileNamePopup
{
    public const string TitleKey = "SaveExport.Create.Title";
    public const string YesKey = "SaveExport.Create.Yes";

    /// <summary>The typed name and false (do not replace an existing file without asking).</summary>
    public Action<string, bool>? ClickYes;

    public Action? ClickNo;

    public override void PressNo()
    {
        ClickNo?.Invoke();
        base.PressNo();
    }

    protected override void AnswerYes()
    {
        ClickYes?.Invoke(TypedText, false);
        AnswerYesAndClose();
    }

    protected override void Disposing()
    {
        ClickYes = null;
        ClickNo = null;
    }

    private static GameObject BuildTemplate() => Build<CreateSavesPopup>(TitleKey, YesKey);
}
