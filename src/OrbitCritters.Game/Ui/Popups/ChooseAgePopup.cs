using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// Asks the player's age after the intro comics: a snapping list of ages and a set button that
/// stays grey until an age of at least 1 is in the middle. Set saves the age; closing another way
/// leaves the saved age as it was.
/// </summary>
/// <remarks>
/// The list's pages are the template entry, two blank entries, the "not given" entry (age 0,
/// shown as a question mark), 1 to 100 and one blank entry, so page p stands for age p - 3. The
/// list starts on "not given" half a second after it is made.
/// </remarks>
public sealed class ChooseAgePopup : BasePopup
{
    public const string TitleKey = "choose_age_title";
    public const string HintKey = "choose_age_hint";
    public const string SetKey = "choose_age_set";
    public const int FirstEntry = -2;
    public const int LastEntry = 101;
    public const int MaxAge = 100;

    // Page 3 shows 0, "not given": the first page an age can be set from is the one after.
    public const int ZeroPage = 3;
    public const int LastAgePage = ZeroPage + MaxAge;
    public const double FirstMoveDelay = 0.5;
    public const string NotGivenEntry = "?";

    public Text? entryTemplate;
    public RectTransform? ageSelectContainer;
    public VerticalScrollSnap? scrollSnap;
    public Button? setButton;
    public Image? setButtonImage;
    public Sprite? greenButtonSprite;
    public Sprite? greyButtonSprite;

    public int currentAge = 1;

    private System.Action<int>? selection;
    private System.Action? firstMove;

    /// <summary>A new page in the middle of the list: its age, and the set button green only for ages 1 to 100.</summary>
    public void HandleSelection(int selection)
    {
        currentAge = selection - ZeroPage;
        if (selection <= ZeroPage)
        {
            if (selection != ZeroPage)
            {
                scrollSnap?.GoToScreen(ZeroPage);
            }

            SetButtonLook(false);
            return;
        }

        // The blank entry after 100 is no age: the list goes back to 100.
        if (selection > LastAgePage)
        {
            scrollSnap?.GoToScreen(LastAgePage);
            return;
        }

        SetButtonLook(true);
    }

    protected override void Initializing()
    {
        if (entryTemplate is null || ageSelectContainer is null || scrollSnap is null)
        {
            return;
        }

        entryTemplate.Value = string.Empty;
        var entries = new List<Graphic> { entryTemplate };
        for (int i = FirstEntry; i <= LastEntry; i++)
        {
            Text entry = PopupLook.Label(ageSelectContainer.Transform, "Age", new Vector2(0.5f, 0.5f), entryTemplate.GetComponent<RectTransform>()!.SizeDelta, Vector2.Zero, entryTemplate.FontSize);
            entry.Color = entryTemplate.Color;
            entry.Value = i switch
            {
                // 0 is "not given": the list rests there, but only 1 to 100 are offered as ages.
                0 => NotGivenEntry,
                >= 1 and <= MaxAge => i.ToString(CultureInfo.InvariantCulture),
                _ => string.Empty,
            };
            entries.Add(entry);
        }

        selection = HandleSelection;
        scrollSnap.OnSelectionPageChangedEvent += selection;
        scrollSnap.SetPages(entries);
        SetButtonLook(false);
        firstMove = () => scrollSnap.GoToScreen(ZeroPage);
        Tween.DelayedCall(FirstMoveDelay, firstMove, true).SetTarget(this);
    }

    protected override void OnPressYes()
    {
        if (PlayerData.DataStatistic is { } statistics && currentAge is >= 1 and <= MaxAge)
        {
            statistics.PlayerStatisticData.PlayerAge = currentAge;
        }
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        if (scrollSnap is not null && selection is not null)
        {
            scrollSnap.OnSelectionPageChangedEvent -= selection;
        }

        Tween.Kill(this);
    }

    private void SetButtonLook(bool canSet)
    {
        if (setButtonImage is not null)
        {
            setButtonImage.Sprite = canSet ? greenButtonSprite : greyButtonSprite;
        }

        if (setButton is not null)
        {
            setButton.Interactable = canSet;
        }
    }

    private static GameObject BuildTemplate()
    {
        ChooseAgePopup popup = PopupLook.MessageWindow<ChooseAgePopup>(new Vector2(860f, 1080f), Localizator.Translate(TitleKey), "Set", Localizator.Translate(SetKey), new Vector2(380f, 130f), Color.White, out Button set);
        RectTransform window = popup.WindowRectTransform!;
        Text hint = PopupLook.Label(window.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(740f, 100f), new Vector2(0f, -200f), 40f);
        hint.Value = Localizator.Translate(HintKey);

        Image band = PopupLook.Panel(window.Transform, "Selection", new Vector2(0.5f, 0.5f), new Vector2(420f, 120f), new Vector2(0f, -10f));
        band.Sprite = SpriteFactory.RoundedRect(210, 60, 14f, Color.White);
        band.Color = PopupLook.Inset;
        band.RaycastTarget = false;

        Image list = PopupLook.Panel(window.Transform, "AgeList", new Vector2(0.5f, 0.5f), new Vector2(600f, 560f), new Vector2(0f, -10f));
        list.Color = Color.Clear;
        popup.ageSelectContainer = list.GetComponent<RectTransform>();
        popup.scrollSnap = list.GameObject.AddComponent<VerticalScrollSnap>();
        popup.entryTemplate = PopupLook.Label(list.Transform, "Template", new Vector2(0.5f, 0.5f), new Vector2(400f, 110f), Vector2.Zero, 76f);
        popup.entryTemplate.Color = PopupLook.TitleColor;

        popup.setButton = set;
        popup.setButtonImage = set.GetComponent<Image>();
        Vector2 size = popup.setButtonImage!.GetComponent<RectTransform>()!.SizeDelta;
        popup.greenButtonSprite = SpriteFactory.RoundedRect((int)(size.X * 0.5f), (int)(size.Y * 0.5f), 20f, PopupLook.YesColor);
        popup.greyButtonSprite = SpriteFactory.RoundedRect((int)(size.X * 0.5f), (int)(size.Y * 0.5f), 20f, Color.FromHex("#8A8799"));
        set.OnClick += popup.PressYes;
        return popup.GameObject;
    }
}
