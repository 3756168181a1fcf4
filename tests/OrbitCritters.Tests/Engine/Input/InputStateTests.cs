/*
 * Checks how InputState turns a pointer and a list of extra fingers into touches. The Frame helper
 * feeds one frame by calling SetFrame and then SetTouches, and the tests read the result through
 * TouchCount and GetTouch. Movement is a difference between frames, so each test feeds its frames
 * in order to a single InputState.
 */
using System.Numerics;
using OrbitCritters.Engine.Input;
using Xunit;

namespace OrbitCritters.Tests.Engine.Input;

/// <summary>Fingers: the held pointer is the first, each finger's movement is measured from the last frame, and a change of fingers starts from rest.</summary>
public sealed class InputStateTests
{
    [Fact]
    public void Touches_FollowThePointerAndTheExtraFingers_WithTheirMovement()
    {
        var input = new InputState();
        Frame(input, held: true, new Vector2(10f, 10f), new Vector2(100f, 50f));
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Touch(new Vector2(10f, 10f), Vector2.Zero), input.GetTouch(0));

        Frame(input, held: true, new Vector2(15f, 30f), new Vector2(90f, 50f));
        Assert.Equal(new Touch(new Vector2(15f, 30f), new Vector2(5f, 20f)), input.GetTouch(0));
        Assert.Equal(new Touch(new Vector2(90f, 50f), new Vector2(-10f, 0f)), input.GetTouch(1));
    }

    [Fact]
    public void AFingerLifted_LeavesTheOthersAtRestForThatFrame_AndNoPointerMeansNoTouch()
    {
        var input = new InputState();
        Frame(input, held: true, new Vector2(10f, 10f), new Vector2(100f, 50f), new Vector2(300f, 300f));
        // The middle finger goes, so index 1 now means (300, 300) instead of (100, 50); a plain
        // difference by index would report a false jump of (200, 250).
        Frame(input, held: true, new Vector2(10f, 10f), new Vector2(300f, 300f));
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(Vector2.Zero, input.GetTouch(1).DeltaPosition);

        // The pointer still has a position here, so only the held flag can remove the touch.
        Frame(input, held: false, new Vector2(10f, 10f));
        Assert.Equal(0, input.TouchCount);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }

    private static void Frame(InputState input, bool held, Vector2 pointer, params Vector2[] extra)
    {
        input.SetFrame(pointer, held, false, false, false);
        input.SetTouches(extra, 0f, false);
    }
}
