/*
 * Plays a two-step gather-and-scatter animation on objects that a caller picks. Init ties the hole
 * and the spinning parent to the centre of the life zone; the two setters move creatures and
 * capsules under that parent, and StartMagnetProcess builds one timed sequence that pulls them in
 * while LateUpdate turns the parent. When it ends, the objects go back, the creature list is
 * emptied and the event is raised, so creatures must be handed in again before
 * StartAntiMagnetProcess can throw them out. Both steps share one sequence handle and one event,
 * so a listener must remember which step it started.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The presentation of the earlier magnet: a hole in the middle of the field sucks the creatures
/// and capsules handed in while they circle it, then throws creatures back out with merge clouds
/// and sparks. It decides nothing; a caller hands in both lists, starts a step and goes on at
/// <see cref="StepMagnetProcessEvent"/>.
/// </summary>
/// <remarks>
/// Idle (its late update returns at once) → objects handed in → magnet process, 1.2 s, spinning →
/// objects back under their parents → anti-magnet process, 0.3 s → idle. Nothing in play starts it.
/// </remarks>
public sealed class OldMagnetController : Component
{
    public const string HoleAnimation = "hole";
    /// <summary>
    /// The suction's length really comes from the offsets in StartMagnetProcess: its last tween
    /// starts at 0.9 and runs 0.3, which makes 1.2. Changing this constant alone does not change
    /// the timing.
    /// </summary>
    public const double MagnetSeconds = 1.2;
    public const double AntiMagnetSeconds = 0.3;
    public const float PeakSpeed = 5f;

    private readonly List<Cat> catsInMagnetZone = new();
    private readonly List<Capsule> capsulesInMagnetZone = new();
    private readonly Action lifeZoneCalculated;
    private readonly Action magnetDone;
    private readonly Action antiMagnetDone;
    private readonly Func<float> getSpeed;
    private readonly Action<float> setSpeed;
    /// <summary>
    /// Taken from the first creature handed in and used for the whole list on return, so the
    /// creatures of one batch should share a parent.
    /// </summary>
    private Transform? catsParent;
    private Transform? capsulesParent;
    /// <summary>
    /// Holds whichever step is running and is set back to default when that step ends.
    /// </summary>
    private SequenceHandle magnetProcess;
    private bool magnetActivated;
    /// <summary>
    /// Driven by the sequence through getSpeed and setSpeed. StartMagnetProcess sets it to 0 before
    /// any turning, so the initial 10 shows only through Speed.
    /// </summary>
    private float speed = 10f;

    public OldMagnetController()
    {
        lifeZoneCalculated = PlaceAtCentre;
        magnetDone = EndMagnetProcess;
        antiMagnetDone = EndAntiMagnetProcess;
        getSpeed = () => speed;
        setSpeed = value => speed = value;
    }

    /// <summary>Raised when either step has finished.</summary>
    public event Action? StepMagnetProcessEvent;

    /// <summary>The spinning parent the gathered objects move under; set in the scene.</summary>
    public Transform? MagnetParent { get; set; }

    /// <summary>The hole, with its animation <see cref="HoleAnimation"/>; set in the scene.</summary>
    public SkeletonAnimation? SkeletonAnimationHole { get; set; }

    public string MagnetSound { get; set; } = GameSounds.Click;

    /// <summary>Rotation per unit of speed, in degrees about the view axis.</summary>
    public float FullRotatedAngle { get; set; } = -360f;

    public float Speed => speed;

    public bool MagnetActivated => magnetActivated;

    public IReadOnlyList<Cat> CatsInMagnetZone => catsInMagnetZone;

    public IReadOnlyList<Capsule> CapsulesInMagnetZone => capsulesInMagnetZone;

    public void Init()
    {
        // Removing the handler first keeps a repeated Init down to one subscription.
        CatsLifeZone.LifeZoneCalculatedEvent -= lifeZoneCalculated;
        CatsLifeZone.LifeZoneCalculatedEvent += lifeZoneCalculated;
        // A zone calculated before this call has already raised its event, so the placing is done
        // here at once.
        if (CatsLifeZone.Current is not null)
        {
            PlaceAtCentre();
        }
    }

    /// <summary>
    /// Replaces the stored batch with a copy, so later changes to the caller's list have no effect
    /// here. An empty list clears the batch but keeps the parent remembered earlier.
    /// </summary>
    public void SetCatsInMagnetZone(List<Cat> cats)
    {
        ArgumentNullException.ThrowIfNull(cats);
        catsInMagnetZone.Clear();
        catsInMagnetZone.AddRange(cats);
        if (cats.Count > 0)
        {
            // Must be read before the loop below, which moves the creatures under MagnetParent.
            catsParent = cats[0].Transform.Parent;
        }

        for (int i = 0; i < catsInMagnetZone.Count; i++)
        {
            catsInMagnetZone[i].Transform.SetParent(MagnetParent, true);
        }
    }

    /// <summary>
    /// Works as for creatures, with a parent of its own. The Clear here is what drops the previous
    /// batch, since ResetCapsules leaves it in the list.
    /// </summary>
    public void SetCapsulesInMagnetZone(List<Capsule> capsules)
    {
        ArgumentNullException.ThrowIfNull(capsules);
        capsulesInMagnetZone.Clear();
        capsulesInMagnetZone.AddRange(capsules);
        if (capsules.Count > 0)
        {
            capsulesParent = capsules[0].Transform.Parent;
        }

        for (int i = 0; i < capsulesInMagnetZone.Count; i++)
        {
            capsulesInMagnetZone[i].Transform.SetParent(MagnetParent, true);
        }
    }

    /// <summary>
    /// Runs at the end of both steps. Because it empties the list, a second call in a row moves
    /// nothing.
    /// </summary>
    public void ResetCats()
    {
        for (int i = 0; i < catsInMagnetZone.Count; i++)
        {
            catsInMagnetZone[i].Transform.SetParent(catsParent, true);
        }

        catsInMagnetZone.Clear();
    }

    /// <remarks>The capsule list stays stored.</remarks>
    public void ResetCapsules()
    {
        for (int i = 0; i < capsulesInMagnetZone.Count; i++)
        {
            capsulesInMagnetZone[i].Transform.SetParent(capsulesParent, true);
        }
    }

    public void StartMagnetProcess()
    {
        SoundController.Play2D(MagnetSound);
        magnetActivated = true;
        if (SkeletonAnimationHole is { } hole)
        {
            hole.GameObject.SetActive(true);
            hole.ClearTrack(0);
            hole.SetAnimation(0, HoleAnimation, false);
        }

        for (int i = 0; i < catsInMagnetZone.Count; i++)
        {
            catsInMagnetZone[i].HideCat(0.9f, true);
        }

        for (int i = 0; i < capsulesInMagnetZone.Count; i++)
        {
            capsulesInMagnetZone[i].HideCapsule(0.9f);
        }

        // Timeline in seconds: the speed rises from 0 to 5 by 0.3 and holds until 0.9 while the
        // objects are pulled in, then falls to 0 by 1.2.
        speed = 0f;
        magnetProcess = Tween.Sequence()
            .Append(Tween.To(getSpeed, setSpeed, PeakSpeed, 0.3))
            .SetTarget(this)
            .OnComplete(magnetDone);
        // Suck inserts into magnetProcess, so these loops have to come after the sequence is
        // assigned.
        for (int i = 0; i < catsInMagnetZone.Count; i++)
        {
            Suck(catsInMagnetZone[i].Transform);
        }

        for (int i = 0; i < capsulesInMagnetZone.Count; i++)
        {
            Suck(capsulesInMagnetZone[i].Transform);
        }

        magnetProcess.Insert(0.9, Tween.To(getSpeed, setSpeed, 0f, 0.3));
    }

    /// <summary>
    /// Throws out the creatures now in the list and sends up to countMerge sparks. It leaves
    /// magnetActivated alone, so LateUpdate does not spin the parent during this step.
    /// </summary>
    public void StartAntiMagnetProcess(int countMerge)
    {
        SkeletonAnimationHole?.GameObject.SetActive(false);
        Vector2 centre = CatsLifeZone.GetCenterOfZone();
        var centreWorld = new Vector3(centre, 0f);
        // The interval gives the sequence its full 0.3 s even with no creatures in the list, so
        // the end handler still runs and raises the event.
        magnetProcess = Tween.Sequence().AppendInterval(AntiMagnetSeconds).SetTarget(this).OnComplete(antiMagnetDone);
        for (int i = 0; i < catsInMagnetZone.Count; i++)
        {
            Transform cat = catsInMagnetZone[i].Transform;
            cat.Position = centreWorld;
            Vector2 to = CatsLifeZone.GetRandomVector2();
            Vector3 end = new(to, cat.Position.Z);
            // The arc's top is the midpoint raised by one unit: from (0, 0) to (2, 0) it passes
            // through (1, 1).
            Vector3 top = ((centreWorld + end) * 0.5f) + new Vector3(0f, 1f, 0f);
            magnetProcess.Insert(0, cat.TweenPath([centreWorld, top, end], AntiMagnetSeconds, PathType.CatmullRom));
            // Scaling by 0.2 draws the cloud towards the world origin: a random point (5, 10)
            // becomes (1, 2).
            Vector2 cloudAt = CatsLifeZone.GetRandomVector2() * 0.2f;
            float cloudScale = GameRandom.Range(0.6f, 1f);
            MergeCloudObjectsPool.GetMergeCloud()?.Show(new Vector3(cloudAt, 0f), new Vector3(cloudScale, cloudScale, cloudScale));
        }

        for (int i = 0; i < countMerge; i++)
        {
            // With no spark to be had, this one is skipped and the creatures are unaffected.
            if (SparkObjectPool.GetSpark() is not Spark spark)
            {
                continue;
            }

            spark.GetTransform.Position = centreWorld;
            var first = new Vector3(centre.X + GameRandom.Range(-2f, 2f), centre.Y + GameRandom.Range(-2f, 2f), 0f);
            spark.StartMoveFromCatAndJumpToProgress(first, 0.7f);
        }
    }

    protected override void LateUpdate()
    {
        if (!magnetActivated || MagnetParent is not { } parent)
        {
            return;
        }

        // At the peak speed of 5 and the default angle this is -360 * 5 / 10 = -180 degrees per
        // second, or -3 degrees in a frame of 1/60 s.
        parent.LocalRotation += FullRotatedAngle * speed * (float)Time.DeltaTime / 10f;
        // The opposite of the parent's rotation cancels it, so the objects circle the hole without
        // tilting.
        float upright = -parent.Rotation;
        for (int i = 0; i < catsInMagnetZone.Count; i++)
        {
            catsInMagnetZone[i].Transform.LocalRotation = upright;
        }

        for (int i = 0; i < capsulesInMagnetZone.Count; i++)
        {
            capsulesInMagnetZone[i].Transform.LocalRotation = upright;
        }
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep a reference to this destroyed component.
        CatsLifeZone.LifeZoneCalculatedEvent -= lifeZoneCalculated;
        if (magnetProcess.IsActive)
        {
            magnetProcess.Kill();
        }

        StepMagnetProcessEvent = null;
    }

    /// <summary>
    /// Moves an item to the parent's origin and shrinks it from 0.3 to 0.9 s, while the spin is at
    /// its peak.
    /// </summary>
    private void Suck(Transform item)
    {
        magnetProcess.Insert(0.3, item.TweenLocalPosition(Vector3.Zero, 0.6));
        magnetProcess.Insert(0.3, item.TweenScale(0.1f, 0.6));
    }

    private void PlaceAtCentre()
    {
        var centre = new Vector3(CatsLifeZone.GetCenterOfZone(), 0f);
        if (MagnetParent is { } parent)
        {
            parent.LocalPosition = centre;
        }

        if (SkeletonAnimationHole is { } hole)
        {
            hole.Transform.LocalPosition = centre;
        }
    }

    private void EndMagnetProcess()
    {
        // State is cleared before the event is raised, because a listener may start the next step
        // from inside it and store a new sequence in this field.
        magnetProcess = default;
        magnetActivated = false;
        ResetCats();
        ResetCapsules();
        StepMagnetProcessEvent?.Invoke();
    }

    /// <summary>
    /// Capsules take no part in this step, so only the creatures are returned.
    /// </summary>
    private void EndAntiMagnetProcess()
    {
        magnetProcess = default;
        ResetCats();
        StepMagnetProcessEvent?.Invoke();
    }
}
