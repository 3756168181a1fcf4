using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shop.Sections;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells that the coins did not reach the price; the shop that opened it closed first and comes back on either answer.</summary>
/// <remarks>
/// The special offers ride under the line, in <see cref="SpecialSectionSlot"/>: the notice leaves
/// the place and a section that wants it builds itself there.
/// </remarks>
public sealed class NoCoinsPopup : NoticePopup
{
    public const string TitleKey = "notice_no_coins";
    public const string MessageKey = "notice_no_coins_text";
    public const string ButtonKey = "notice_ok";
    private const float MessageTop = 250f;
    private const float SectionTop = 350f;
    private const float SectionBottom = 210f;

    /// <summary>The empty place between the line and the button kept for the special section.</summary>
    public RectTransform? SpecialSectionSlot { get; private set; }

    /// <summary>The special offers under the line; the notice grows to hold them while any shows.</summary>
    public SpecialInappsContainer? specialInappsContainer;

    protected override void Initializing()
    {
        base.Initializing();
        if (specialInappsContainer is null || WindowRectTransform is not { } window || SpecialSectionSlot is not { } slot)
        {
            return;
        }

        specialInappsContainer.Init();
        float height = specialInappsContainer.ContentHeight;
        if (height <= 0f)
        {
            return;
        }

        // The line moves up under the title and the offers sit between it and the button.
        window.SizeDelta = new Vector2(WindowSize.X, SectionTop + height + SectionBottom);
        if (Message is { } message)
        {
            message.RectTransform.Place(new Vector2(0.5f, 1f), message.RectTransform.SizeDelta, new Vector2(0f, -MessageTop));
        }

        slot.Place(new Vector2(0.5f, 1f), slot.SizeDelta, new Vector2(0f, -SectionTop));
    }

    private static GameObject BuildTemplate()
    {
        NoCoinsPopup popup = Build<NoCoinsPopup>(WindowSize, TitleKey, MessageKey, ButtonKey, 0.6f);
        var slot = new GameObject("SpecialSection");
        slot.Transform.SetParent(popup.WindowRectTransform!.Transform);
        popup.SpecialSectionSlot = slot.AddComponent<RectTransform>();
        popup.SpecialSectionSlot.Place(new Vector2(0.5f, 0.38f), new Vector2(WindowSize.X - 100f, 0f), Vector2.Zero);
        popup.specialInappsContainer = SpecialInappsContainer.Build(popup.SpecialSectionSlot);
        return popup.GameObject;
    }
}
