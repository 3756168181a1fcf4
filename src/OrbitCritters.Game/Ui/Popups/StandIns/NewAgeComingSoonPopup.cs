using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Tells that the next age is still being built, and offers to rate the game meanwhile.</summary>
public sealed class NewAgeComingSoonPopup : StandInPopup
{
    public Button? RateButton { get; private set; }

    /// <summary>Opens the game's store page, as the rating step does.</summary>
    public void Rate() => UrlOpening.Open(LinkList.GetActualLink(TypeLink.MarketGameLink));

    private static GameObject BuildTemplate()
    {
        GameObject root = Build<NewAgeComingSoonPopup>("standin_new_age_soon");
        NewAgeComingSoonPopup popup = root.GetComponent<NewAgeComingSoonPopup>()!;
        RectTransform window = popup.WindowRectTransform!;
        popup.RateButton = PopupLook.Button(window.Transform, "Rate", Localizator.Translate("settings_rate"), new Vector2(0.5f, 0f), new Vector2(340f, 100f), new Vector2(0f, 228f), PopupLook.NeutralColor);
        popup.RateButton.OnClick += popup.Rate;
        return root;
    }
}
