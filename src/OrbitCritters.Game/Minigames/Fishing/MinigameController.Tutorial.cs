using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>The two hints: each fades in over 0.8 s, stays, fades out from 2 s on and hides.</summary>
public sealed partial class MinigameController
{
    public const double HintFadeSeconds = 0.8;
    public const double HintFadeOutAt = 2.0;

    // Cream rather than black: the second hint comes up in the deep water, where black would not read.
    private static readonly Color HintColor = Color.FromHex("#FFF3D6");

    private double hint1Started = double.NegativeInfinity;
    private double hint2Started = double.NegativeInfinity;

    private void ShowTutorial(Text? text)
    {
        if (text is null)
        {
            return;
        }

        text.Color = alpha;
        text.GameObject.SetActive(true);
        if (ReferenceEquals(text, tutorialText1))
        {
            hint1Started = Time.GameTime;
        }
        else
        {
            // One hint at a time: the catch hint takes over from the steering one.
            tutorialText1?.GameObject.SetActive(false);
            hint2Started = Time.GameTime;
        }
    }

    private void UpdateTutorialTexts()
    {
        Fade(tutorialText1, hint1Started);
        Fade(tutorialText2, hint2Started);
    }

    private void Fade(Text? text, double started)
    {
        if (text is null || !text.GameObject.ActiveSelf)
        {
            return;
        }

        double elapsed = Time.GameTime - started;
        float t;
        if (elapsed < HintFadeSeconds)
        {
            t = (float)(elapsed / HintFadeSeconds);
        }
        else if (elapsed < HintFadeOutAt)
        {
            t = 1f;
        }
        else if (elapsed < HintFadeOutAt + HintFadeSeconds)
        {
            t = 1f - (float)((elapsed - HintFadeOutAt) / HintFadeSeconds);
        }
        else
        {
            text.GameObject.SetActive(false);
            return;
        }

        Color now = Color.Lerp(alpha, HintColor, t);
        if (text.Color != now)
        {
            text.Color = now;
        }
    }
}
