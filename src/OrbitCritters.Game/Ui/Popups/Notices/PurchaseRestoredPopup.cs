/*
 * Builds its window through the shared notice builder, which wires the yes button and the cross;
 * both answers reach handlers left empty.
 */
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells that earlier purchases were restored.</summary>
public sealed class PurchaseRestoredPopup : NoticePopup
{
    public const string TitleKey = "notice_restored";
    public const string MessageKey = "notice_restored_text";

    private static GameObject BuildTemplate() => Build<PurchaseRestoredPopup>(WindowSize, TitleKey, MessageKey, "notice_ok", 0.55f).GameObject;
}
