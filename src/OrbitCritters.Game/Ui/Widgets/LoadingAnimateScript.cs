using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// Lights its images one after another in an endless wave while shown. Hiding it stops the wave,
/// so showing it again starts one wave, not a second on top of the first.
/// </summary>
public sealed class LoadingAnimateScript : Component
{
    public Image[] images = System.Array.Empty<Image>();
    public float speed = 1.5f;
    public Color clearColor = Color.White.WithAlpha(0f);
    public Color whiteColor = Color.White;

    private SequenceHandle[] loops = System.Array.Empty<SequenceHandle>();
    private RoutineHandle starting;

    /// <summary>The colour loops running now.</summary>
    public int RunningLoops
    {
        get
        {
            int count = 0;
            for (int i = 0; i < loops.Length; i++)
            {
                count += loops[i].IsActive ? 1 : 0;
            }

            return count;
        }
    }

    protected override void OnEnable() => starting = StartCoroutine(Wave());

    protected override void OnDisable()
    {
        starting.Cancel();
        for (int i = 0; i < loops.Length; i++)
        {
            loops[i].Kill();
        }
    }

    private IEnumerator Wave()
    {
        if (loops.Length != images.Length)
        {
            loops = new SequenceHandle[images.Length];
        }

        for (int i = 0; i < images.Length; i++)
        {
            images[i].Color = clearColor;
        }

        var between = new WaitForSeconds(0.5 / speed);
        for (int i = 0; i < images.Length; i++)
        {
            Image image = images[i];
            loops[i] = Tween.Sequence()
                .Append(image.TweenColor(whiteColor, 0.5 / speed).SetDelay(0.5 / speed))
                .Append(image.TweenColor(clearColor, 1 / speed))
                .SetLoops(-1, LoopType.Restart)
                .SetTarget(this);
            yield return between;
        }
    }
}
