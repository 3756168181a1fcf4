using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;

namespace OrbitCritters.Game.Ui.Layout;

/// <summary>Hides its object <see cref="time"/> seconds of game time after each time it is shown.</summary>
public sealed class HideAfterDelay : Component
{
    public float time = 1f;

    private RoutineHandle hiding;
    private WaitForSeconds? wait;
    private float waitFor = float.NaN;

    public void Hide()
    {
        hiding.Cancel();
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // One wait object per delay, so showing the object again allocates nothing.
        if (wait is null || waitFor != time)
        {
            wait = new WaitForSeconds(time);
            waitFor = time;
        }

        hiding.Cancel();
        hiding = StartCoroutine(HideLater(wait));
    }

    protected override void OnDisable() => hiding.Cancel();

    private IEnumerator HideLater(WaitForSeconds delay)
    {
        yield return delay;
        Hide();
    }
}
