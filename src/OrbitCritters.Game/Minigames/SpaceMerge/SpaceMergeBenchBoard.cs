using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Effects;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>
/// The developer bench's board: planet pieces on the 4 x 4 grid over the field, to be tapped
/// (a label floats up), dragged, and dropped on an equal piece, which explodes into the next planet.
/// A tap beside the pieces places a new first planet.
/// </summary>
/// <remarks>
/// The bench lies over the field in the "game" layer: its backdrop catches taps before the
/// creatures under it, and each piece carries an empty renderer of that layer above the backdrop,
/// so the hit test finds the piece first.
/// </remarks>
public sealed class SpaceMergeBenchBoard : Component
{
    public const int TopPiece = 4;
    public const float PieceWidth = 1.5f;
    public const float PieceRadius = 0.7f;
    public const float Reach = 1.3f;
    public const string LabelText = "-1";
    public const string TimerIcon = "ui/icon_timer";

    private const int BackdropOrder = 0;

    // The flash grows twelvefold: from this it ends a little wider than two pieces.
    private const float FlashWidth = 0.3f;
    private const int PieceOrder = 10;
    private const int Explosions = 3;
    private static readonly int[] StartPieces = { 0, 0, 1, 1, 2, 3 };

    private readonly SpaceGrid grid = new();
    private readonly List<PlanetElement> pieces = new();
    private readonly MergeExplosion[] explosions = new MergeExplosion[Explosions];
    private readonly Action<Vector3> pieceClicked;
    private readonly Action<PlanetElement> findPair;
    private readonly Action<Vector3> emptyTapped;
    private MinigamePool? pool;

    public SpaceMergeBenchBoard()
    {
        pieceClicked = OnPieceClicked;
        findPair = FindPair;
        emptyTapped = OnEmptyTapped;
    }

    public SpaceGrid Grid => grid;

    public IReadOnlyList<PlanetElement> Pieces => pieces;

    public MinigamePool? Labels => pool;

    public ClickCatcher? Catcher { get; private set; }

    /// <summary>Raised when two equal pieces merged, with the piece that became the next planet.</summary>
    public event Action<PlanetElement>? MergedEvent;

    /// <summary>The picture of a piece: the planet of that number, drawn <see cref="PieceWidth"/> wide.</summary>
    public static Sprite PieceSprite(int id)
    {
        string name = "planets/" + id + "/planet";
        return ResourcesManager.GetSprite(name) is { } planet ? FieldSprites.FitWidth(planet, PieceWidth) : SpriteFactory.Disc(150, Color.FromHex("#7FD8FF"), 4f);
    }

    /// <summary>Lays out the backdrop, the grid, the label pool, the explosions and the first pieces.</summary>
    public void Build()
    {
        MinusTimeTextObject.EnsureSortingLayer();
        grid.Initialize();
        BuildBackdrop();
        var labels = new GameObject("Labels");
        labels.Transform.SetParent(Transform);
        pool = labels.AddComponent<MinigamePool>();
        pool.minusTimePrefab = (ResourcesManager.GetSprite(TimerIcon), Font.Load(FieldObjects.FontPath, 64));
        pool.Fill();
        for (int i = 0; i < Explosions; i++)
        {
            explosions[i] = BuildExplosion(i);
        }

        for (int i = 0; i < StartPieces.Length; i++)
        {
            AddPiece(StartPieces[i]);
        }
    }

    /// <summary>Places a new piece of <paramref name="id"/> where the grid sends it.</summary>
    public PlanetElement AddPiece(int id)
    {
        PlanetElement piece = TakePiece();
        piece.SetElementData(id, PieceSprite(id), 1f, PieceRadius);
        piece.SetActive(true);
        piece.SetPosition(grid.GetTargetPosition(piece));
        return piece;
    }

    protected override void OnDestroy()
    {
        MergedEvent = null;
    }

    private PlanetElement TakePiece()
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            if (!pieces[i].IsActive)
            {
                return pieces[i];
            }
        }

        var go = new GameObject("Piece" + pieces.Count);
        go.Transform.SetParent(Transform);
        SpriteRenderer hit = go.AddComponent<SpriteRenderer>();
        hit.SortingLayerName = MinusTimeTextObject.SortingLayerName;
        hit.SortingOrder = PieceOrder;
        go.AddComponent<CircleCollider2D>();
        var pictureObject = new GameObject("Picture" + pieces.Count);
        pictureObject.Transform.SetParent(Transform);
        SpriteRenderer picture = pictureObject.AddComponent<SpriteRenderer>();
        picture.SortingLayerName = MinusTimeTextObject.SortingLayerName;
        picture.SortingOrder = PieceOrder;
        PlanetElement piece = go.AddComponent<PlanetElement>();
        piece.renderer = picture;
        piece.Init();
        piece.SetClickCallback(pieceClicked);
        piece.SetFindPairCallback(findPair);
        pieces.Add(piece);
        return piece;
    }

    private void BuildBackdrop()
    {
        Vector3 min = CatsLifeZone.GetMinPointOfCatsLifeZone();
        Vector3 max = CatsLifeZone.GetMaxPointOfCatsLifeZone();
        var go = new GameObject("Backdrop");
        go.Transform.SetParent(Transform);
        go.Transform.LocalPosition = (min + max) * 0.5f;
        SpriteRenderer shade = go.AddComponent<SpriteRenderer>();
        Sprite plate = SpriteFactory.RoundedRect(400, 400, 40f, Color.White, 2f);
        shade.Sprite = plate;
        shade.Color = new Color(0.05f, 0.03f, 0.16f, 0.78f);
        shade.SortingLayerName = MinusTimeTextObject.SortingLayerName;
        shade.SortingOrder = BackdropOrder;
        Vector2 size = new(max.X - min.X + 0.4f, max.Y - min.Y + 0.4f);
        go.Transform.LocalScale = new Vector2(size.X / plate.Size.X, size.Y / plate.Size.Y);
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.Size = plate.Size;
        ClickCatcher catcher = go.AddComponent<ClickCatcher>();
        catcher.onClick = emptyTapped;
        Catcher = catcher;
    }

    private MergeExplosion BuildExplosion(int index)
    {
        var go = new GameObject("Explosion" + index);
        go.Transform.SetParent(Transform);
        MergeExplosion explosion = go.AddComponent<MergeExplosion>();
        var imageObject = new GameObject("Image");
        imageObject.Transform.SetParent(go.Transform);
        SpriteRenderer image = imageObject.AddComponent<SpriteRenderer>();
        image.Sprite = FieldSprites.FitWidth(FieldSprites.Get(FieldSprites.Glow), FlashWidth);
        image.Color = Color.FromHex("#FFD27A");
        image.SortingLayerName = MinusTimeTextObject.SortingLayerName;
        image.SortingOrder = PieceOrder + 1;
        imageObject.SetActive(false);
        var particlesObject = new GameObject("Particles");
        particlesObject.Transform.SetParent(go.Transform);
        ParticleBurst particles = particlesObject.AddComponent<ParticleBurst>();
        particles.Sprite = FieldSprites.Get(FieldSprites.BurstParticle);
        particles.SortingLayerName = MinusTimeTextObject.SortingLayerName;
        particles.SortingOrder = PieceOrder + 2;
        particlesObject.SetActive(false);
        explosion.explosionImage = image;
        explosion.particleSystem = particles;
        return explosion;
    }

    private void OnPieceClicked(Vector3 at)
    {
        if (pool?.GetMinusTimeObject() is not { } label)
        {
            return;
        }

        if (label.textRenderer is { } text)
        {
            text.Text = LabelText;
        }

        label.Spawn(at + new Vector3(0f, PieceRadius, 0f));
    }

    private void OnEmptyTapped(Vector3 at) => AddPiece(0);

    /// <summary>A dropped or tapped piece: merged with an equal piece within reach, else back to its spot.</summary>
    private void FindPair(PlanetElement piece)
    {
        PlanetElement? partner = null;
        float best = Reach * Reach;
        Vector2 from = new(piece.Transform.LocalPosition.X, piece.Transform.LocalPosition.Y);
        for (int i = 0; i < pieces.Count; i++)
        {
            PlanetElement other = pieces[i];
            if (ReferenceEquals(other, piece) || !other.IsActive || other.ID != piece.ID)
            {
                continue;
            }

            float d = Vector2.DistanceSquared(from, new Vector2(other.Transform.LocalPosition.X, other.Transform.LocalPosition.Y));
            if (d <= best)
            {
                best = d;
                partner = other;
            }
        }

        if (partner is null || piece.ID >= TopPiece)
        {
            piece.Transform.LocalPosition = grid.GetTargetPosition(piece);
            return;
        }

        Merge(piece, partner);
    }

    private void Merge(PlanetElement dropped, PlanetElement partner)
    {
        MergeExplosion? explosion = null;
        for (int i = 0; i < explosions.Length && explosion is null; i++)
        {
            if (explosions[i] is { IsAvailable: true } free)
            {
                explosion = free;
            }
        }

        if (explosion is not null)
        {
            explosion.Transform.LocalPosition = partner.Transform.LocalPosition;
            explosion.Explode();
        }

        dropped.SetActive(false);
        grid.RemoveCat(dropped);
        int next = partner.ID + 1;
        partner.SetElementData(next, PieceSprite(next), 1f, PieceRadius);
        partner.PlayMergeSound();
        MergedEvent?.Invoke(partner);
    }
}
