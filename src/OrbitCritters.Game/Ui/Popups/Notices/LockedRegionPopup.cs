/*
 * Shows a count as a digit picture on a disc, above the notice's message. BuildTemplate creates
 * the disc and one picture per possible count, and Initializing picks the picture from the current
 * planet's progress. The two rely on the array order: the index in numbers is the count itself.
 * The count is read at initialization and does not follow later progress.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells how many creatures of the last opened region are still to be opened before the next one unlocks.</summary>
public sealed class LockedRegionPopup : NoticePopup
{
    public const string TitleKey = "locked_region_title";
    public const string MessageKey = "locked_region_text";

    /// <summary>Creatures a region holds, so the count still to open runs 0 to this.</summary>
    private const int CreaturesPerRegion = 6;

    public Image? numberImage;

    /// <summary>The number pictures, index = creatures still to open.</summary>
    public Sprite[] numbers = Array.Empty<Sprite>();

    protected override void Initializing()
    {
        base.Initializing();
        // Without an image, pictures or a current planet, the number is left as it was and the
        // rest of the notice still shows.
        if (numberImage is null || numbers.Length == 0 || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        var progress = planet.PlanetProgressData;
        // Turns the count of opened regions into the index of the last one: 3 opened gives 2, and
        // 0 is held at 0.
        int region = Math.Max(0, progress.GetNumberOpenedRegions - 1);
        int opened = progress.GetNumberOpenedCreaturesInRegion(region);
        // With 4 creatures opened, 6 - 4 = 2 selects numbers[2]. The clamp keeps the index inside
        // the array if the region reports more than 6.
        numberImage.Sprite = numbers[Math.Clamp(CreaturesPerRegion - opened, 0, numbers.Length - 1)];
    }

    private static GameObject BuildTemplate()
    {
        var size = new Vector2(900f, 820f);
        LockedRegionPopup popup = Build<LockedRegionPopup>(size, TitleKey, MessageKey, "notice_ok", 0.36f);
        RectTransform window = popup.WindowRectTransform!;
        Image disc = PopupLook.Panel(window.Transform, "NumberBack", new Vector2(0.5f, 0.62f), new Vector2(220f, 220f), Vector2.Zero);
        disc.Sprite = SpriteFactory.Disc(96, Color.White, 2f);
        disc.Color = PopupLook.Inset;
        disc.RaycastTarget = false;
        popup.numberImage = PopupLook.Panel(disc.Transform, "Number", new Vector2(0.5f, 0.5f), new Vector2(90f, 150f), Vector2.Zero);
        popup.numberImage.Color = PopupLook.Rim;
        popup.numberImage.PreserveAspect = true;
        popup.numberImage.RaycastTarget = false;
        // Seven entries, since both 0 and 6 are possible counts.
        popup.numbers = new Sprite[CreaturesPerRegion + 1];
        for (int i = 0; i < popup.numbers.Length; i++)
        {
            popup.numbers[i] = NumberSprites.Digit(i);
        }

        return popup.GameObject;
    }
}
