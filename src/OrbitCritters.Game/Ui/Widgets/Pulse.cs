using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>A decoration that swells to <see cref="KoefEndScale"/> times its size and back, for ever.</summary>
public sealed class Pulse : Component
{
    public Vector2 StartScale { get; set; } = Vector2.One;

    public float KoefEndScale { get; set; } = 1.2f;

    /// <summary>Seconds of one swell (and of one shrink).</summary>
    public float KoefSpeed { get; set; } = 1f;

    protected override void Start() =>
        Transform.TweenScale(StartScale * KoefEndScale, KoefSpeed).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDestroy() => Tween.Kill(Transform);
}
