using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells that a download ended without its pack because the connection failed.</summary>
public sealed class NoInternetPopup : NoticePopup
{
    public const string TitleKey = "notice_no_internet";
    public const string MessageKey = "notice_no_internet_text";

    private static GameObject BuildTemplate() => Build<NoInternetPopup>(WindowSize, TitleKey, MessageKey, "notice_ok", 0.55f).GameObject;
}
