using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Economy;

// The texts that pop up at the coin point: the amount a tap or a feeding paid, and the combo's "x2".
public sealed partial class MainCharacterUI
{
    private const float BadgeRise = 1.1f;
    private const double BadgeSeconds = 0.9;
    private const double BadgePunchSeconds = 0.15;

    // The combo's "x2" sits beside the head, clear of the "+N" that rises from its top.
    private static readonly Vector2 ComboBadgeAt = new(-1.9f, -0.6f);
    // An ink rim of four offset copies: the amounts rise over the character's face and a pale sky alike.
    private static readonly Vector2[] RimOffsets = { new(0.045f, 0.045f), new(-0.045f, 0.045f), new(0.045f, -0.045f), new(-0.045f, -0.045f) };

    /// <summary>
    /// A coin amount rises from the coin point and fades; orange when doubled. A new amount takes
    /// the place of the one still rising: quick taps stacked a pile of numbers nobody could read.
    /// </summary>
    public void ShowCoinBadge(string text, bool doubled) => PopBadge(coinBadge, text, doubled ? Doubled : Gold);

    /// <summary>The combo's "x2", beside the head so the amounts do not cover it.</summary>
    public void ShowComboBadge(string text) => PopBadge(comboBadge, text, Doubled);

    /// <summary>The text of the badge shown last, for tests and tools.</summary>
    public string LastBadge { get; private set; } = string.Empty;

    /// <summary>The "+N" badge's text while it shows, else empty.</summary>
    public string ShownCoinBadge => coinBadge is { Holder.GameObject.ActiveSelf: true } ? coinBadge.Text.Text : string.Empty;

    /// <summary>The "x2" badge's text while it shows, else empty.</summary>
    public string ShownComboBadge => comboBadge is { Holder.GameObject.ActiveSelf: true } ? comboBadge.Text.Text : string.Empty;

    private void PopBadge(Badge? badge, string text, Color color)
    {
        LastBadge = text;
        if (badge is null)
        {
            return;
        }

        Transform holder = badge.Holder;
        Tween.Kill(holder);
        Tween.Kill(badge);
        holder.GameObject.SetActive(true);
        badge.Text.Text = text;
        for (int i = 0; i < badge.Rim.Length; i++)
        {
            badge.Rim[i].Text = text;
        }

        badge.Color = color;
        badge.Alpha = 1f;
        holder.LocalPosition = new Vector3(badge.Start, 0f);
        holder.LocalScale = new Vector2(1.25f, 1.25f);
        holder.TweenScale(1f, BadgePunchSeconds).SetEase(Ease.OutQuad);
        holder.TweenLocalY(badge.Start.Y + BadgeRise, BadgeSeconds).SetEase(Ease.OutQuad);
        Tween.To(() => badge.Alpha, a => badge.Alpha = a, 0f, BadgeSeconds).SetEase(Ease.InQuad).SetTarget(badge)
            .OnComplete(() => holder.GameObject.SetActive(false));
    }

    private static Badge MakeBadge(Transform parent, string name, Vector2 at, float height, int order)
    {
        Transform holder = Child(parent, name, at);
        var rim = new TextMesh[RimOffsets.Length];
        for (int i = 0; i < rim.Length; i++)
        {
            rim[i] = Label(holder, "Rim", RimOffsets[i], height, Ink, order);
        }

        TextMesh text = Label(holder, "Text", Vector2.Zero, height, Gold, order + 1);
        holder.GameObject.SetActive(false);
        return new Badge(holder, text, rim, at);
    }

    /// <summary>One pop-up text at the coin point: the text over an ink rim that keeps it readable on any ground.</summary>
    private sealed class Badge
    {
        private float alpha = 1f;

        public Badge(Transform holder, TextMesh text, TextMesh[] rim, Vector2 start)
        {
            Holder = holder;
            Text = text;
            Rim = rim;
            Start = start;
        }

        public Transform Holder { get; }

        public TextMesh Text { get; }

        public TextMesh[] Rim { get; }

        public Vector2 Start { get; }

        public Color Color
        {
            get => Text.Color;
            set => Text.Color = value.WithAlpha(alpha);
        }

        public float Alpha
        {
            get => alpha;
            set
            {
                alpha = value;
                Text.Color = Text.Color.WithAlpha(value);
                for (int i = 0; i < Rim.Length; i++)
                {
                    Rim[i].Color = Rim[i].Color.WithAlpha(value * 0.9f);
                }
            }
        }
    }
}
