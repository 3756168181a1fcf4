using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

/// <summary>
/// Asks for the name of an export file to read. Yes reads it and the popup stays open for another
/// try; no goes back to the game and closes it, so the window never stays in the way for good.
/// </summary>
public sealed class LoadSavesPopup : FileNamePopup
{
    public const string TitleKey = "SaveExport.Load.Title";
    public const string YesKey = "SaveExport.Load.Yes";

    public Action<string>? ClickYes;

    public Action? ClickNo;

    public override void PressNo()
    {
        ClickNo?.Invoke();
        base.PressNo();
    }

    protected override void AnswerYes() => ClickYes?.Invoke(TypedText);

    protected override void Disposing()
    {
        ClickYes = null;
        ClickNo = null;
    }

    private static GameObject BuildTemplate() => Build<LoadSavesPopup>(TitleKey, YesKey);
}
