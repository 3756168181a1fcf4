/*
 * Carries values between a tween record and the thing it animates. CaptureStart runs when
 * TweenSystem begins a record and settles its From and To; Apply then turns an eased blend into a
 * value and assigns it to the property that Kind selects, passing paths, punches and shakes to
 * ApplyShaped. Values travel in a Vector4, where a lone number sits in X whichever axis or channel
 * it is meant for, while doubles have fields of their own. Kind also decides how Subject is cast,
 * so the two must agree.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Engine.Tweens;

/// <summary>Reads a tween's start from its subject and writes its value back. Allocation-free.</summary>
internal static class TweenValues
{
    /// <summary>Captures the start value when the tween starts (after its delay).</summary>
    public static void CaptureStart(TweenRecord r)
    {
        // A start given beforehand is kept, and the subject or getter is then not read at all.
        if (!r.HasFrom)
        {
            if (r.Kind == TweenKind.FloatAccessor)
            {
                r.From = new Vector4(r.FloatGetter!(), 0, 0, 0);
            }
            else if (r.Kind == TweenKind.DoubleAccessor)
            {
                // Doubles bypass the float Vector4, which would round them.
                r.FromDouble = r.DoubleGetter!();
            }
            else
            {
                r.From = Read(r);
            }
        }

        // A relative To is an offset until this point: From 3 and To 2 make To 5, and from here on
        // it is an absolute end value. Shaped kinds are left out because punches and shakes
        // already add their result to From, and paths are driven by Points.
        if (r.Relative && !IsShaped(r.Kind))
        {
            r.To += r.From;
            r.ToDouble += r.FromDouble;
        }

        if (r.Kind is TweenKind.WorldPath or TweenKind.LocalPath)
        {
            // The start becomes the first point, so the path leaves from where the subject is.
            // Measuring has to come after the insertion, or Lengths would not match the Points
            // that AlongPath is given with it.
            r.Points.Insert(0, new Vector3(r.From.X, r.From.Y, r.From.Z));
            TweenCurves.MeasurePath(r.Points, r.PathType, r.Lengths);
        }
    }

    /// <summary>Writes the value at eased blend <paramref name="e"/> of round <paramref name="round"/> (incremental loops).</summary>
    public static void Apply(TweenRecord r, double e, long round)
    {
        // For these kinds To is not an end value, so the blend below would not fit them.
        if (IsShaped(r.Kind))
        {
            ApplyShaped(r, e, round);
            return;
        }

        Vector4 value = TweenCurves.Lerp(r.From, r.To, (float)e);
        if (round != 0)
        {
            // Each finished incremental round shifts the result by the full distance: From 2 and
            // To 5 in round 2 add 6. Other loop types pass round 0.
            value += (r.To - r.From) * round;
        }

        switch (r.Kind)
        {
            case TweenKind.FloatValue:
            case TweenKind.FloatAccessor:
                r.FloatSetter!(value.X);
                break;
            case TweenKind.DoubleValue:
            case TweenKind.DoubleAccessor:
                // Worked out afresh in double instead of using value, since a float cannot hold
                // every whole number above 16,777,216. From 2, To 5, blend 0.5 and round 2 give 1
                // + 2.5 + 6 = 9.5.
                r.DoubleSetter!((r.FromDouble * (1 - e)) + (r.ToDouble * e) + ((r.ToDouble - r.FromDouble) * round));
                break;
            case TweenKind.Position:
                ((Transform)r.Subject!).Position = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenKind.LocalPosition:
                ((Transform)r.Subject!).LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenKind.LocalX:
                {
                    var t = (Transform)r.Subject!;
                    // Reads the position back and replaces one axis, so a tween on the other axis
                    // can run at the same time without either undoing the other.
                    t.LocalPosition = t.LocalPosition with { X = value.X };
                    break;
                }

            case TweenKind.LocalY:
                {
                    var t = (Transform)r.Subject!;
                    // The Y target is carried in value.X, as for every single-number kind.
                    t.LocalPosition = t.LocalPosition with { Y = value.X };
                    break;
                }

            case TweenKind.Scale:
                ((Transform)r.Subject!).LocalScale = new Vector2(value.X, value.Y);
                break;
            case TweenKind.ScaleX:
                {
                    var t = (Transform)r.Subject!;
                    t.LocalScale = t.LocalScale with { X = value.X };
                    break;
                }

            case TweenKind.ScaleY:
                {
                    var t = (Transform)r.Subject!;
                    t.LocalScale = t.LocalScale with { Y = value.X };
                    break;
                }

            case TweenKind.Rotation:
                ((Transform)r.Subject!).LocalRotation = value.X;
                break;
            case TweenKind.AnchoredPosition:
                ((RectTransform)r.Subject!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenKind.AnchoredX:
                {
                    var rt = (RectTransform)r.Subject!;
                    rt.AnchoredPosition = rt.AnchoredPosition with { X = value.X };
                    break;
                }

            case TweenKind.AnchoredY:
                {
                    var rt = (RectTransform)r.Subject!;
                    rt.AnchoredPosition = rt.AnchoredPosition with { Y = value.X };
                    break;
                }

            case TweenKind.GraphicColor:
                ((Graphic)r.Subject!).Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenKind.GraphicAlpha:
                {
                    var g = (Graphic)r.Subject!;
                    // Takes the colour as it is now and changes only alpha, so changes made to the
                    // hue during the fade survive.
                    g.Color = g.Color with { A = value.X };
                    break;
                }

            case TweenKind.SpriteColor:
                ((SpriteRenderer)r.Subject!).Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenKind.SpriteAlpha:
                {
                    var s = (SpriteRenderer)r.Subject!;
                    s.Color = s.Color with { A = value.X };
                    break;
                }

            case TweenKind.GroupAlpha:
                ((CanvasGroup)r.Subject!).Alpha = value.X;
                break;
            case TweenKind.Fill:
                ((Image)r.Subject!).FillAmount = value.X;
                break;
        }
    }

    /// <summary>Paths, punches and shakes follow a shape of their own rather than a blend of two values.</summary>
    private static bool IsShaped(TweenKind kind) => kind is TweenKind.WorldPath or TweenKind.LocalPath
        or TweenKind.PunchScale or TweenKind.PunchPosition or TweenKind.ShakePosition or TweenKind.ShakeAnchoredPosition;

    /// <summary>
    /// Punches and shakes are computed from the captured From, not from the current property, so
    /// repeated calls do not pile up offsets. They ignore round; only paths move on with it.
    /// </summary>
    private static void ApplyShaped(TweenRecord r, double e, long round)
    {
        switch (r.Kind)
        {
            case TweenKind.WorldPath:
            case TweenKind.LocalPath:
                {
                    Vector3 p = TweenCurves.AlongPath(r.Points, r.Lengths, r.PathType, e);
                    if (round != 0)
                    {
                        // The shift is last point minus first, so a path from (0, 0) to (10, 0)
                        // starts round 1 at 10. A path that ends on its first point gains nothing.
                        p += (r.Points[r.Points.Count - 1] - r.Points[0]) * round;
                    }

                    var t = (Transform)r.Subject!;
                    // The space written here must match the one Read took the first point from:
                    // Position for world paths, LocalPosition for local ones.
                    if (r.Kind == TweenKind.WorldPath)
                    {
                        t.Position = p;
                    }
                    else
                    {
                        t.LocalPosition = p;
                    }

                    break;
                }

            case TweenKind.PunchScale:
                {
                    // To holds the size of the punch, and share scales it: From 1, To 0.5 and a
                    // share of 0.4 give 1.2. A share of 0 puts the scale back at From.
                    float share = TweenCurves.Punch(e, r.Vibrato, r.Elasticity);
                    ((Transform)r.Subject!).LocalScale = new Vector2(r.From.X + (r.To.X * share), r.From.Y + (r.To.Y * share));
                    break;
                }

            case TweenKind.PunchPosition:
                {
                    float share = TweenCurves.Punch(e, r.Vibrato, r.Elasticity);
                    var start = new Vector3(r.From.X, r.From.Y, r.From.Z);
                    ((Transform)r.Subject!).LocalPosition = start + (new Vector3(r.To.X, r.To.Y, r.To.Z) * share);
                    break;
                }

            case TweenKind.ShakePosition:
                {
                    Vector2 offset = Shake(r, e);
                    ((Transform)r.Subject!).LocalPosition = new Vector3(r.From.X + offset.X, r.From.Y + offset.Y, r.From.Z);
                    // The offset is two-dimensional, so Z is held at its captured value.
                    break;
                }

            case TweenKind.ShakeAnchoredPosition:
                {
                    Vector2 offset = Shake(r, e);
                    ((RectTransform)r.Subject!).AnchoredPosition = new Vector2(r.From.X + offset.X, r.From.Y + offset.Y);
                    break;
                }
        }
    }

    /// <summary>
    /// Counterpart of the switches in Apply and ApplyShaped: each kind must be packed into the same
    /// components it is later unpacked from, so a new property kind needs a case on both sides.
    /// Unused components are zero.
    /// </summary>
    private static Vector4 Read(TweenRecord r)
    {
        switch (r.Kind)
        {
            case TweenKind.Position:
            case TweenKind.WorldPath:
                return new Vector4(((Transform)r.Subject!).Position, 0);
            case TweenKind.LocalPosition:
            case TweenKind.LocalPath:
            case TweenKind.PunchPosition:
            case TweenKind.ShakePosition:
                return new Vector4(((Transform)r.Subject!).LocalPosition, 0);
            case TweenKind.LocalX:
                return new Vector4(((Transform)r.Subject!).LocalPosition.X, 0, 0, 0);
            case TweenKind.LocalY:
                return new Vector4(((Transform)r.Subject!).LocalPosition.Y, 0, 0, 0);
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                return new Vector4(((Transform)r.Subject!).LocalScale, 0, 0);
            case TweenKind.ScaleX:
                return new Vector4(((Transform)r.Subject!).LocalScale.X, 0, 0, 0);
            case TweenKind.ScaleY:
                return new Vector4(((Transform)r.Subject!).LocalScale.Y, 0, 0, 0);
            case TweenKind.Rotation:
                return new Vector4(((Transform)r.Subject!).LocalRotation, 0, 0, 0);
            case TweenKind.AnchoredPosition:
            case TweenKind.ShakeAnchoredPosition:
                return new Vector4(((RectTransform)r.Subject!).AnchoredPosition, 0, 0);
            case TweenKind.AnchoredX:
                return new Vector4(((RectTransform)r.Subject!).AnchoredPosition.X, 0, 0, 0);
            case TweenKind.AnchoredY:
                return new Vector4(((RectTransform)r.Subject!).AnchoredPosition.Y, 0, 0, 0);
            case TweenKind.GraphicColor:
                return ToVector(((Graphic)r.Subject!).Color);
            case TweenKind.GraphicAlpha:
                return new Vector4(((Graphic)r.Subject!).Color.A, 0, 0, 0);
            case TweenKind.SpriteColor:
                return ToVector(((SpriteRenderer)r.Subject!).Color);
            case TweenKind.SpriteAlpha:
                return new Vector4(((SpriteRenderer)r.Subject!).Color.A, 0, 0, 0);
            case TweenKind.GroupAlpha:
                return new Vector4(((CanvasGroup)r.Subject!).Alpha, 0, 0, 0);
            case TweenKind.Fill:
                return new Vector4(((Image)r.Subject!).FillAmount, 0, 0, 0);
            // Kinds with no property to read, such as FloatValue and DoubleValue, keep the From
            // they already have.
            default:
                return r.From;
        }
    }

    /// <summary>
    /// Red to alpha go into X to W, the order Apply unpacks them in.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// To.X carries the strength here, not a target. The seed is set when the record is created and
    /// passed unchanged on each call, so a tween keeps one seed throughout its shake.
    /// </summary>
    private static Vector2 Shake(TweenRecord r, double e) =>
        TweenCurves.Shake(e, r.Duration, r.To.X, r.Vibrato, r.Randomness, r.FadeOut, r.Seed);
}
