using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>Turns by <see cref="speed"/> degrees about the view axis every frame, so its pace follows the frame rate.</summary>
public sealed class SlowUIRotator : Component
{
    public float speed = 0.1f;

    protected override void Update() => Transform.LocalRotation += speed;
}
