using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells that space travel opens later in the game.</summary>
public sealed class SpaceLockedPopup : NoticePopup
{
    public const string TitleKey = "notice_space_locked";
    public const string MessageKey = "notice_space_locked_text";

    private static GameObject BuildTemplate() => Build<SpaceLockedPopup>(WindowSize, TitleKey, MessageKey, "notice_ok", 0.55f).GameObject;
}
