using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>The face every collection entry wears: a disc that takes the taps, its ring, the picture, the question mark and the number plate.</summary>
internal static class WikiEntryLook
{
    /// <summary>How thick the lines between entries are.</summary>
    public const float LineWidth = 14f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color DimLine = PopupLook.Inset with { A = 0.9f };

    /// <summary>
    /// Builds the face under <paramref name="piece"/> (an entry of <paramref name="size"/>) numbered
    /// <paramref name="number"/>; the picture, grown by <paramref name="pictureGrow"/>, starts hidden.
    /// </summary>
    public static (Image Picture, GameObject Question) Face(Transform piece, float size, float pictureGrow, int number)
    {
        // The disc takes the taps, so a tap anywhere on the entry opens it.
        Image disc = PopupLook.Panel(piece, "Disc", Middle, new Vector2(size - 20f, size - 20f), Vector2.Zero);
        disc.Sprite = SpriteFactory.Disc(220, Color.White, 2f);
        disc.Color = PopupLook.Inset;
        disc.RaycastTarget = true;
        Image ring = PopupLook.Panel(piece, "Ring", Middle, new Vector2(size - 20f, size - 20f), Vector2.Zero);
        ring.Sprite = SpriteFactory.Ring(220, 8f, Color.White, 2f);
        ring.Color = PopupLook.Rim with { A = 0.7f };
        ring.RaycastTarget = false;

        // The creature pictures carry a wide clear margin, so the picture is sized past the disc.
        Image picture = PopupLook.Panel(piece, "Picture", Middle, new Vector2(size + pictureGrow, size + pictureGrow), new Vector2(0f, 10f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);

        Text question = PopupLook.Label(piece, "Question", Middle, new Vector2(size, size), new Vector2(0f, 4f), 130f);
        question.Value = "?";
        question.Color = PopupLook.TextColor with { A = 0.6f };

        Image numberPlate = PopupLook.Panel(piece, "NumberPlate", new Vector2(0.5f, 0f), new Vector2(76f, 46f), new Vector2(0f, 18f));
        numberPlate.Sprite = SpriteFactory.RoundedRect(38, 23, 11f, Color.White);
        numberPlate.Color = PopupLook.Fill;
        numberPlate.RaycastTarget = false;
        Text label = PopupLook.Label(numberPlate.Transform, "Number", Middle, new Vector2(76f, 46f), Vector2.Zero, 32f);
        label.Value = number.ToString(CultureInfo.InvariantCulture);
        label.Color = PopupLook.Rim;
        return (picture, question.GameObject);
    }

    /// <summary>Dresses <paramref name="piece"/> (of <paramref name="size"/>) as a line between entries: dim until lit, with a glow behind it.</summary>
    public static WikiLineItem Line(RectTransform piece, Vector2 size)
    {
        Image glow = PopupLook.Panel(piece.Transform, "Glow", Middle, size + new Vector2(18f, 18f), Vector2.Zero);
        glow.Sprite = SpriteFactory.RoundedRect(16, 16, 7f, Color.White);
        glow.Color = PopupLook.Rim with { A = 0.35f };
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        Image image = piece.GameObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedRect(8, 8, 3.5f, Color.White);
        image.RaycastTarget = false;
        image.Color = DimLine;
        WikiLineItem line = piece.GameObject.AddComponent<WikiLineItem>();
        line.lineImage = image;
        line.lineGlow = glow.GameObject;
        line.activeLineColor = PopupLook.Rim;
        line.inactiveLineColor = DimLine;
        return line;
    }
}
