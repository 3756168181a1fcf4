/*
 * Measures each sample path into a table of running lengths, then asks for the position at each
 * point's share of the total and expects to land on that point. MeasurePath has to run first, as
 * AlongPath reads the table it fills.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Tweens;
using Xunit;

namespace OrbitCritters.Tests.Engine.Tweens;

/// <summary>A Catmull-Rom path runs through every one of its points, at the share of its length where each lies.</summary>
public sealed class CatmullRomPathTests
{
    /// <summary>
    /// The spacing is uneven on purpose: in the last path the first two points are 0.1 apart and
    /// the next gap is 7.9, so shares taken by point number instead of length would miss.
    /// </summary>
    public static TheoryData<Vector3[]> Paths => new()
    {
        new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) },
        new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 3f, 0f), new Vector3(-2f, 5f, 0f), new Vector3(6f, 6f, 0f), new Vector3(6f, -1f, 0f) },
        new[] { new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0f, 0f), new Vector3(8f, 0f, 0f), new Vector3(8.2f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Path_PassesThroughEachPoint_AtItsShareOfTheLength(Vector3[] points)
    {
        var list = new List<Vector3>(points);
        var lengths = new List<float>();
        TweenCurves.MeasurePath(list, PathType.CatmullRom, lengths);
        float total = lengths[^1];

        for (int k = 0; k < points.Length; k++)
        {
            // Each stretch between points takes CurveResolution entries, so point k sits at entry
            // k times that number; point 0 reads the first entry, a share of 0.
            double share = lengths[k * TweenCurves.CurveResolution] / total;
            Vector3 at = TweenCurves.AlongPath(list, lengths, PathType.CatmullRom, share);
            Assert.True(Vector3.Distance(points[k], at) < 1e-3f, $"point {k}: expected {points[k]}, the path was at {at}");
        }
    }
}
