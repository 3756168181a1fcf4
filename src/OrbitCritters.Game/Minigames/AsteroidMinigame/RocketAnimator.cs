using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>The flying rocket's place in the sky and its flame, which grows with the speed and flickers.</summary>
public sealed class RocketAnimator : Component
{
    public static readonly Vector2 FlyPosition = new(0f, -184f);
    public static readonly Vector2 RestPosition = new(0f, -80f);

    public RectTransform? rocketTransform;
    public Image[] fireImages = [];

    public void Enable()
    {
        if (rocketTransform is not null)
        {
            rocketTransform.AnchoredPosition = FlyPosition;
        }
    }

    public void Disable()
    {
        for (int i = 0; i < fireImages.Length; i++)
        {
            fireImages[i].Transform.LocalScale = Vector2.Zero;
        }

        if (rocketTransform is not null)
        {
            rocketTransform.AnchoredPosition = RestPosition;
        }
    }

    /// <summary>Called every physics step of a run; each flame draws its own flicker.</summary>
    public void SetSpeed(float speed)
    {
        for (int i = 0; i < fireImages.Length; i++)
        {
            fireImages[i].Transform.LocalScale = new Vector2(1f, (speed * 0.8f) + 0.6f + GameRandom.Range(0f, 0.1f));
        }
    }
}
