using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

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

    /// <summary>The empty place between the line and the button kept for the special section.</summary>
    public RectTransform? SpecialSectionSlot { get; private set; }

    private static GameObject BuildTemplate()
    {
        NoCoinsPopup popup = Build<NoCoinsPopup>(WindowSize, TitleKey, MessageKey, ButtonKey, 0.6f);
        var slot = new GameObject("SpecialSection");
        slot.Transform.SetParent(popup.WindowRectTransform!.Transform);
        popup.SpecialSectionSlot = slot.AddComponent<RectTransform>();
        popup.SpecialSectionSlot.Place(new Vector2(0.5f, 0.38f), new Vector2(WindowSize.X - 100f, 0f), Vector2.Zero);
        return popup.GameObject;
    }
}
