using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells why goods could not be had; the opener names the message by its translation key.</summary>
public sealed class NoGoodsInformationPopup : NoticePopup
{
    public const string TitleKey = "notice_no_goods";
    public const string UnavailableKey = "Unavailable_Info";
    public const string ButtonKey = "notice_ok";

    public void SetData(string text)
    {
        if (Message is { } message)
        {
            message.Value = Localizator.Translate(text);
        }
    }

    private static GameObject BuildTemplate() => Build<NoGoodsInformationPopup>(WindowSize, TitleKey, UnavailableKey, ButtonKey, 0.55f).GameObject;
}
