using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Blur;

/// <summary>
/// Takes a blurred snapshot of what the screen shows and fades it in on a popup's backdrop, so a
/// reward stands out over a soft picture of the planet instead of the live, busy scene.
/// </summary>
/// <remarks>
/// <see cref="Blur"/> only asks: the snapshot is taken after the frame's update, once however often
/// it was asked in that frame, for the image given last. The popup that asks is still hidden then,
/// so it is not in its own backdrop. The snapshot is rendered at a quarter of the screen's width
/// and height and blurred there by <see cref="EffectMaterial"/>'s two passes.
/// </remarks>
public sealed partial class StaticBlur : Component
{
    public const double FadeSeconds = 0.8;

    private static StaticBlur? instance;

    private bool bluring;
    private TweenHandle fade;
    private RawImage? targetImage;
    private Texture2D? renderTexture;

    /// <summary>The scene's blur, or null outside the main scene.</summary>
    public static StaticBlur? Instance => instance;

    /// <summary>The two-pass blur the snapshot goes through.</summary>
    public BlurMaterial EffectMaterial { get; } = new();

    /// <summary>The image showing the snapshot, the one given to the last <see cref="Blur"/>.</summary>
    public RawImage? Target => targetImage;

    /// <summary>The last snapshot, blurred; null before the first.</summary>
    public Texture2D? Snapshot => renderTexture;

    /// <summary>Snapshots taken so far.</summary>
    public int SnapshotsTaken { get; private set; }

    /// <summary>Whether a snapshot is due after this frame.</summary>
    public bool IsBluring => bluring;

    /// <summary>Makes <paramref name="target"/> clear at once and shows the blurred screen on it from the end of this frame, fading in.</summary>
    public void Blur(RawImage target)
    {
        System.ArgumentNullException.ThrowIfNull(target);
        fade.Kill();
        targetImage = target;
        bluring = true;
        target.Color = Extentions.SetAlpha(target.Color, 0f);
    }

    /// <summary>Fades the target out; the snapshot stays on it.</summary>
    public void Unblur()
    {
        if (targetImage is { IsDestroyed: false } target)
        {
            fade.Kill();
            fade = target.TweenAlpha(0f, FadeSeconds);
        }
    }

    /// <summary>
    /// A clear full-screen image as the first child of <paramref name="popupRoot"/>, so it lies
    /// behind the popup's window; the popup gives it to <see cref="Blur"/> when it opens.
    /// </summary>
    public static RawImage Backdrop(Transform popupRoot)
    {
        System.ArgumentNullException.ThrowIfNull(popupRoot);
        var go = new GameObject("BlurBackdrop");
        go.Transform.SetParent(popupRoot);
        go.Transform.SetAsFirstSibling();
        go.AddComponent<RectTransform>().Stretch();
        RawImage image = go.AddComponent<RawImage>();
        image.Color = Color.White.WithAlpha(0f);
        image.RaycastTarget = false;
        return image;
    }

    internal static void Reset() => instance = null;

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void LateUpdate()
    {
        if (!bluring)
        {
            return;
        }

        bluring = false;
        RawImage? target = targetImage;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        Texture2D? snapshot = TakeSnapshot();
        if (snapshot is null)
        {
            return;
        }

        Texture2D? old = renderTexture;
        renderTexture = snapshot;
        target.Texture = snapshot;
        old?.Release();
        SnapshotsTaken++;
        fade = target.TweenAlpha(1f, FadeSeconds);
    }

    protected override void OnDestroy()
    {
        fade.Kill();
        DestroyBackdrop();
        renderTexture?.Release();
        renderTexture = null;
        ReleaseRenderTarget();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
