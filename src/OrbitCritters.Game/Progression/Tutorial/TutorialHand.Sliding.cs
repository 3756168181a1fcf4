using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>The slide loop and the see-through creature copy it carries.</summary>
public sealed partial class TutorialHand
{
    /// <summary>How far the copy's sprites are drawn above every field object.</summary>
    public const int ExampleSortingRaise = 10000;

    public const float ExampleAlpha = 0.5f;

    private readonly Action pressDown;
    private readonly Action pressUp;
    private readonly Action slideDown;
    private readonly Action slideUp;
    private readonly Action slideToSecond;
    private readonly Action slideToFirst;
    private readonly Action<float> travelStep;
    private readonly List<SpriteRenderer> spriteScratch = new();
    private Func<Vector2>? getFirstPosition;
    private Func<Vector2>? getSecondPosition;
    private Func<Vector2>? travelTarget;
    private Vector2 travelFrom;
    private TweenHandle travelTween;

    /// <summary>True while the slide loop runs.</summary>
    public bool IsSliding => slidingSequence.IsActive;

    /// <summary>
    /// Makes the see-through copy of a creature that the slide loop shows under the finger: the
    /// creature's pictures only, drawn over the field at half opacity, hidden until the finger is down.
    /// </summary>
    public void CreateExampleCat(Cat creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        DestroyExampleCat();
        Transform source = creature.Transform;
        var copy = new GameObject("ExampleCat");
        copy.Transform.SetParent(source.Parent);
        copy.Transform.LocalPosition = source.LocalPosition;
        // The creature may still be growing in from its box: the copy takes the size it will have.
        float scale = CreaturesDB.GetCreatureInfo(Math.Max(creature.GetId, 0)).ScaleFactor;
        copy.Transform.LocalScale = new Vector2(scale, scale);
        spriteScratch.Clear();
        creature.GameObject.GetComponentsInChildren(spriteScratch);
        for (int i = 0; i < spriteScratch.Count; i++)
        {
            SpriteRenderer original = spriteScratch[i];
            bool body = ReferenceEquals(original.Transform, source);

            // A label's plate means nothing without its text, which the copy does not carry.
            bool plate = original.Transform.Parent?.GameObject.GetComponent<TextMesh>() is not null;
            if (original.Sprite is null || plate || (!body && original.Color.A <= 0f))
            {
                continue;
            }

            var part = new GameObject(original.GameObject.Name);
            part.Transform.SetParent(copy.Transform);
            // Placed in the creature's own space, however deep the part sits under it.
            Vector2 local = source.InverseTransformPoint(new Vector2(original.Transform.Position.X, original.Transform.Position.Y));
            part.Transform.LocalPosition = body ? Vector3.Zero : new Vector3(local, 0f);
            part.Transform.LocalScale = body ? Vector2.One : original.Transform.LossyScale / source.LossyScale;
            SpriteRenderer picture = part.AddComponent<SpriteRenderer>();
            picture.Sprite = original.Sprite;
            picture.FlipX = original.FlipX;
            picture.SortingLayer = original.SortingLayer;
            picture.SortingOrder = original.SortingOrder + ExampleSortingRaise;
            picture.Color = (body ? Color.White : original.Color).WithAlpha((body ? 1f : original.Color.A) * ExampleAlpha);
        }

        spriteScratch.Clear();
        copy.SetActive(false);
        tempCat = copy;
    }

    /// <summary>
    /// The slide loop between two screen points that are read again while the hand travels, so it
    /// keeps to objects that move; it starts at once from wherever the hand is and runs until stopped.
    /// </summary>
    public void Sliding(Func<Vector2> getFirstPosition, Func<Vector2> getSecondPosition)
    {
        ArgumentNullException.ThrowIfNull(getFirstPosition);
        ArgumentNullException.ThrowIfNull(getSecondPosition);
        GameObject.SetActive(true);
        KillSliding();
        this.getFirstPosition = getFirstPosition;
        this.getSecondPosition = getSecondPosition;
        if (simpleHandTransform is null)
        {
            return;
        }

        // One cycle of 1.91 s: press at 0.15, travel 0.25 to 1.25, release at 1.35, back at the first point 1.6 to 1.9.
        slidingSequence = Tween.Sequence()
            .Append(simpleHandTransform.TweenScale(PressedScale, 0.15).SetEase(Ease.Linear))
            .AppendCallback(slideDown)
            .AppendInterval(0.1)
            .AppendCallback(slideToSecond)
            .AppendInterval(1.1)
            .AppendCallback(slideUp)
            .Append(simpleHandTransform.TweenScale(1f, 0.15).SetEase(Ease.Linear))
            .AppendInterval(0.1)
            .AppendCallback(slideToFirst)
            .AppendInterval(0.31)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetTarget(this);
    }

    /// <summary>Destroys the copy, puts the picture back at rest and kills the slide loop with its travels.</summary>
    public void StopSliding()
    {
        DestroyExampleCat();
        SetPictureScale(1f);
        clickHandGameObject?.SetActive(false);
        KillSliding();
    }

    private void KillSliding()
    {
        if (slidingSequence.IsActive)
        {
            slidingSequence.Kill();
        }

        if (travelTween.IsActive)
        {
            travelTween.Kill();
        }

        travelTween = default;
        travelTarget = null;
    }

    private void DestroyExampleCat()
    {
        if (tempCat is not null)
        {
            GameObject.Destroy(tempCat);
            tempCat = null;
        }
    }

    private void SlideDown()
    {
        clickHandGameObject?.SetActive(true);
        tempCat?.SetActive(true);
        PlaceExampleCat();
    }

    private void SlideUp()
    {
        clickHandGameObject?.SetActive(false);
        tempCat?.SetActive(false);
    }

    private void SlideToSecond() => Travel(getSecondPosition, 1.0);

    private void SlideToFirst() => Travel(getFirstPosition, 0.3);

    private void Travel(Func<Vector2>? target, double seconds)
    {
        if (travelTween.IsActive)
        {
            travelTween.Kill();
        }

        travelFrom = screenPosition;
        travelTarget = target;
        travelTween = Tween.Value(0f, 1f, seconds, travelStep).SetTarget(this);
    }

    private void TravelStep(float t)
    {
        if (travelTarget is not null)
        {
            SetScreenPosition(Vector2.Lerp(travelFrom, travelTarget(), t));
        }
    }

    private void PlaceExampleCat()
    {
        if (tempCat is null || Camera.Main is not { } camera)
        {
            return;
        }

        // Screen y grows downwards: the copy sits just above the fingertip.
        Vector3 world = camera.ScreenToWorldPoint(screenPosition - new Vector2(0f, 0.3f));
        tempCat.Transform.Position = new Vector3(world.X, world.Y, tempCat.Transform.Position.Z);
    }
}
