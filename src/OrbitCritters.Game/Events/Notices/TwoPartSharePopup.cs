using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// A window of two parts in one frame: its own first part, and a share part cross-faded over it
/// with a larger picture and the confirm and back buttons; the OK button takes no press mid-fade.
/// </summary>
public abstract partial class TwoPartSharePopup : BasePopup
{
    public const double CrossFadeSeconds = 0.4;

    public CanvasGroup? firstPartOfPopup;
    public CanvasGroup? secondPartOfPopup;
    public Button? okButton;
    public Image? shareImageSmallPreview;
    public Image? shareImageBigPreview;

    private readonly Action<float> changePart;
    private readonly Action hideFirstPart;
    private readonly Action hideSecondPart;
    private float changePartOfWindow;
    private GameObject? shareButton;

    protected TwoPartSharePopup()
    {
        changePart = ChangePartOfWindow;
        hideFirstPart = () => firstPartOfPopup?.GameObject.SetActive(false);
        hideSecondPart = () => secondPartOfPopup?.GameObject.SetActive(false);
    }

    public Button? ShareButton => shareButton?.GetComponent<Button>();

    public Button? ConfirmShareButton { get; protected set; }

    public Button? CloseShareButton { get; protected set; }

    /// <summary>The cross-fade's position: 0 the first part, 1 the share part.</summary>
    public float ShownPart => changePartOfWindow;

    public bool IsShareButtonShown => shareButton is { ActiveSelf: true };

    public void ChangePartOfWindow(float value)
    {
        changePartOfWindow = value;
        firstPartOfPopup?.Alpha = 1f - value;
        secondPartOfPopup?.Alpha = value;
        okButton?.Interactable = !(value > 0f && value < 0.9f);
    }

    public void PressShare()
    {
        secondPartOfPopup?.GameObject.SetActive(true);
        Tween.Kill(this);
        Tween.Value(0f, 1f, CrossFadeSeconds, changePart).SetTarget(this).OnComplete(hideFirstPart);
    }

    public void PressCloseShareWindow()
    {
        firstPartOfPopup?.GameObject.SetActive(true);
        Tween.Kill(this);
        Tween.Value(1f, 0f, CrossFadeSeconds, changePart).SetTarget(this).OnComplete(hideSecondPart);
    }

    /// <summary>Back to the first part, the share button hidden (one share per popup), then the share itself.</summary>
    public abstract void PressConfirmShare();

    /// <summary>Shows <paramref name="picture"/> in both previews; without one there is nothing to share.</summary>
    protected void ShowSharePicture(Sprite? picture)
    {
        ShowPicture(shareImageSmallPreview, picture);
        ShowPicture(shareImageBigPreview, picture);
        shareButton?.SetActive(picture is not null);
    }

    /// <summary>One share per popup: the share button hides as the share begins.</summary>
    protected void HideShareButton() => shareButton?.SetActive(false);

    protected void ShowFirstPart()
    {
        secondPartOfPopup?.GameObject.SetActive(false);
        firstPartOfPopup?.GameObject.SetActive(true);
        ChangePartOfWindow(0f);
    }

    /// <summary>What a completed share of these windows pays: the store's "sharePrice" goods, and the count of shares.</summary>
    protected static void PaySharePrice()
    {
        if (StoreItems.GetByNameKey(Constants.sharePricePurchaseName) is { } price && PlayerData.DataResources is { } wallet)
        {
            wallet.AddMoney(price.CountGoods, price.TypeMoney, true);
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfAmountSharing++;
        }
    }

    internal static void ShowPicture(Image? image, Sprite? picture)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = picture;
        image.Color = picture is null ? Color.Clear : Color.White;
    }
}
