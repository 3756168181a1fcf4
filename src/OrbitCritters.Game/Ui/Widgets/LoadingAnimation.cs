using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>A spinner of nine positions: while enabled it jumps 40° about z every <see cref="Speed"/> seconds.</summary>
public sealed class LoadingAnimation : Component
{
    private const float StepDegrees = 40f;

    private bool started;

    /// <summary>Seconds between steps.</summary>
    public float Speed { get; set; } = 1f;

    // The first spin waits for Start: a template sets Speed after adding the component, when OnEnable has already run.
    protected override void OnEnable()
    {
        if (started)
        {
            StartCoroutine(Spin(new WaitForSeconds(Speed)));
        }
    }

    protected override void Start()
    {
        started = true;
        StartCoroutine(Spin(new WaitForSeconds(Speed)));
    }

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator Spin(WaitForSeconds step)
    {
        yield return step;
        while (true)
        {
            Transform.LocalRotation = (Transform.LocalRotation + StepDegrees) % 360f;
            yield return step;
        }
    }
}
