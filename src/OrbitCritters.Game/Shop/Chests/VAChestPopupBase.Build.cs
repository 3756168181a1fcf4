/*
 * Assembles a chest popup's window in code and stores the parts in the popup's properties, through
 * which the rest of the class drives them. BuildChestWindow makes the frame, close button and
 * chest, then adds two regions over the same area: the prize list with its video button, and the
 * revealed prize. Only the reward region starts inactive; Initializing and RevealPrize later swap
 * the two by their active flags. The chest and its glow hang on the window itself, so they stay
 * through both states.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>The chest popups' look: the chest in its glow, then either the prize list with the video button or the prize.</summary>
public abstract partial class VAChestPopupBase
{
    public const string ChestSpriteName = "items/rocket_chest";
    public const string HalloweenChestSpriteName = "items/rocket_chest_halloween";

    private static readonly Vector2 WindowSize = new(900f, 1360f);
    /// <summary>
    /// Alpha 0 keeps the glows invisible until StartGlowEffects fades them up to 1 and back.
    /// </summary>
    private static readonly Color GlowTint = new(1f, 0.86f, 0.42f, 0f);

    /// <summary>
    /// The window of a chest popup with its title, hint and button texts (translation keys);
    /// <paramref name="lineIcon"/> dresses the icon of each of the three prize lines.
    /// </summary>
    protected static T BuildChestWindow<T>(string titleKey, string hintKey, string openKey, string prizeKey, string takeKey, Action<T, int, Image> lineIcon)
        where T : VAChestPopupBase, new()
    {
        // Checked before anything is built, so a missing callback leaves no half-made window
        // behind.
        ArgumentNullException.ThrowIfNull(lineIcon);
        T popup = PopupLook.Build<T>(typeof(T).Name, WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        // Found by name, so backGround is null when the frame has no child called "Face".
        popup.backGround = window.Transform.Find("Face")?.GameObject.GetComponent<Image>();
        PopupLook.Title(window, Localizator.Translate(titleKey));
        Button close = PopupLook.CloseButton(window);
        close.OnClick += popup.Cancel;
        popup.CloseControl = close;

        var top = new Vector2(0.5f, 1f);
        Image chestGlow = PopupLook.Panel(window.Transform, "ChestGlow", top, new Vector2(460f, 460f), new Vector2(0f, -370f));
        UiArt.Apply(chestGlow, UiArt.Glow, Color.White);
        chestGlow.Color = GlowTint;
        chestGlow.RaycastTarget = false;
        popup.chestGlow = chestGlow;
        Image chest = PopupLook.Panel(window.Transform, "Chest", top, new Vector2(330f, 330f), new Vector2(0f, -370f));
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;
        UiArt.Apply(chest, ChestSpriteName, PopupLook.Rim);
        popup.chestImage = chest;
        // Both pictures are kept because SetChestPicture chooses between them later, by
        // IsHalloween; if the chosen one is null, the sprite already on the chest stays.
        popup.standartChestSprite = ResourcesManager.GetSprite(ChestSpriteName);
        popup.halloweenChestSprite = ResourcesManager.GetSprite(HalloweenChestSpriteName);

        BuildMainRegion(popup, window, hintKey, openKey, lineIcon);
        BuildRewardRegion(popup, window, prizeKey, takeKey);
        return popup;
    }

    private static GameObject Region(RectTransform window, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window.Transform);
        // Stretched over the window, so that offsets inside either region count from the same
        // edges as the chest's own.
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    private static void BuildMainRegion<T>(T popup, RectTransform window, string hintKey, string openKey, Action<T, int, Image> lineIcon)
        where T : VAChestPopupBase
    {
        GameObject region = Region(window, "Main");
        popup.mainRegion = region;
        var top = new Vector2(0.5f, 1f);
        Text hint = PopupLook.Label(region.Transform, "Hint", top, new Vector2(780f, 110f), new Vector2(0f, -600f), 38f);
        hint.Value = Localizator.Translate(hintKey);

        var texts = new Text[3];
        var glows = new Image[3];
        // StartGlowEffects runs its sequence only with at least three glows and indexes them 0, 1,
        // 2, 1, so fewer lines here would stop the list's animation.
        for (int i = 0; i < 3; i++)
        {
            // Offsets are -730, -860 and -990; with rows 112 high, a step of 130 leaves a gap of
            // 18 between them.
            var at = new Vector2(0f, -730f - (i * 130f));
            Image back = PopupLook.Panel(region.Transform, "Line" + i, top, new Vector2(720f, 112f), at);
            UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
            back.Color = PopupLook.Inset;
            Image glow = PopupLook.Panel(back.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(760f, 150f), Vector2.Zero);
            UiArt.Apply(glow, UiArt.Glow, Color.White);
            glow.Color = GlowTint;
            glow.RaycastTarget = false;
            glows[i] = glow;
            Image icon = PopupLook.Panel(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(70f, 0f));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            // Runs while the window is still being built: mainRewardsTexts, rewardsGlows and
            // rewardRegion are not yet set, so the callback should rely only on its arguments.
            lineIcon(popup, i, icon);
            Text text = PopupLook.Label(back.Transform, "Text", new Vector2(0f, 0.5f), new Vector2(560f, 96f), new Vector2(410f, 0f), 44f, TextAnchor.MiddleLeft);
            text.Color = PopupLook.TitleColor;
            texts[i] = text;
        }

        popup.mainRewardsTexts = texts;
        popup.rewardsGlows = glows;

        (Button watch, WaitAdsButton wait) = VideoButtonLook.Build(region.Transform, new Vector2(440f, 140f), 120f, openKey);
        // ShowVA does nothing once the prize is shown, so a late press cannot start another video.
        watch.OnClick += popup.ShowVA;
        popup.videoAdsButton = watch.GameObject;
        popup.waitAdsButton = wait;
    }

    private static void BuildRewardRegion(VAChestPopupBase popup, RectTransform window, string prizeKey, string takeKey)
    {
        GameObject region = Region(window, "Reward");
        popup.rewardRegion = region;
        var top = new Vector2(0.5f, 1f);
        Text prize = PopupLook.Label(region.Transform, "Prize", top, new Vector2(780f, 90f), new Vector2(0f, -600f), 48f);
        prize.Value = Localizator.Translate(prizeKey);
        prize.Color = PopupLook.Rim;
        Image light = PopupLook.Panel(region.Transform, "Light", top, new Vector2(420f, 420f), new Vector2(0f, -820f));
        UiArt.Apply(light, UiArt.Light, Color.White);
        // Half visible from the start, since StartGlowEffects does not animate this light; it
        // appears together with the region.
        light.Color = new Color(1f, 0.9f, 0.55f, 0.55f);
        light.RaycastTarget = false;
        popup.rewardGlow = light;
        Image picture = PopupLook.Panel(region.Transform, "Picture", top, new Vector2(250f, 250f), new Vector2(0f, -820f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // This coin remains when ShowPrizePicture is given a null sprite, as that method then
        // keeps the current picture.
        UiArt.Apply(picture, UiArt.Coin, PopupLook.Rim);
        // PrepareFlyingIcons also uses this image's screen centre as the flying icons' starting
        // point, so moving it moves their start too.
        popup.rewardImage = picture;
        Text amount = PopupLook.Label(region.Transform, "Amount", top, new Vector2(780f, 110f), new Vector2(0f, -1030f), 80f);
        amount.Color = PopupLook.TitleColor;
        popup.rewardText = amount;

        Button take = PopupLook.Button(region.Transform, "Take", Localizator.Translate(takeKey), new Vector2(0.5f, 0f), new Vector2(400f, 140f), new Vector2(0f, 120f), PopupLook.YesColor);
        UiArt.Apply(take.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // Taking only closes the popup: GiveReward has already paid the prize, and the waiting
        // icons fly off once the window has closed.
        take.OnClick += popup.Cancel;
        popup.TakeControl = take;
        // IsRewardShown reads this active flag, so the region must start inactive or ShowVA would
        // refuse the first press.
        region.SetActive(false);
    }
}
