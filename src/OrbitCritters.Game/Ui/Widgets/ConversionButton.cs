using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// Makes its object breathe to draw the eye: every frame the scale swings around a resting size
/// along a sine and a cosine of unscaled time.
/// </summary>
/// <remarks>
/// The resting scale and the curves are taken before the first frame (at <c>Start</c>), so fields
/// set right after adding the component count, as scene-set values would.
/// </remarks>
public sealed class ConversionButton : Component
{
    public TypeConversionButton typeButton = TypeConversionButton.JellySin;

    /// <summary>Radians per second of unscaled time.</summary>
    public float Speed = 5f;

    public float RangeForceX = 0.05f;

    public float RangeForceY = 0.05f;

    /// <summary>The resting scale on both axes; -1 rests on the object's own scale.</summary>
    public float SizeDefault = 1.05f;

    public bool Pause;

    private Transform? mytransform;
    private Vector2 scaleDefault;
    private Vector2 baseLocalScale;
    private Action? myUpdate;
    private float newScaleX;
    private float newScaley;

    /// <summary>Stops or resumes the wobble; a resumed wobble goes on from the current time, not from a cycle's start.</summary>
    public void SetPause(bool pause) => Pause = pause;

    protected override void Start()
    {
        mytransform = Transform;
        baseLocalScale = mytransform.LocalScale;
        scaleDefault = SizeDefault == -1f ? baseLocalScale : new Vector2(SizeDefault, SizeDefault);
        myUpdate = typeButton switch
        {
            TypeConversionButton.JellySin => JellySin,
            TypeConversionButton.JellyCos => JellyCos,
            TypeConversionButton.BallSin => BallSin,
            TypeConversionButton.BallCos => BallCos,
            _ => Still,
        };
    }

    protected override void Update()
    {
        if (Pause)
        {
            mytransform!.LocalScale = baseLocalScale;
            return;
        }

        myUpdate!();
    }

    private static float Angle(float speed) => (float)(Time.UnscaledTime * speed);

    private void JellySin()
    {
        float w = Angle(Speed);
        Apply(scaleDefault.X + (MathF.Sin(w) * RangeForceX), scaleDefault.Y + (MathF.Cos(w) * RangeForceY));
    }

    private void JellyCos()
    {
        float w = Angle(Speed);
        Apply(scaleDefault.X + (MathF.Cos(w) * RangeForceX), scaleDefault.Y + (MathF.Sin(w) * RangeForceY));
    }

    private void BallSin()
    {
        float w = Angle(Speed);
        Apply(scaleDefault.X + (MathF.Sin(w) * RangeForceX), scaleDefault.Y + (MathF.Sin(w) * RangeForceY));
    }

    private void BallCos()
    {
        float w = Angle(Speed);
        Apply(scaleDefault.X + (MathF.Cos(w) * RangeForceX), scaleDefault.Y + (MathF.Cos(w) * RangeForceY));
    }

    private void Still()
    {
    }

    private void Apply(float x, float y)
    {
        newScaleX = x;
        newScaley = y;
        mytransform!.LocalScale = new Vector2(newScaleX, newScaley);
    }
}
