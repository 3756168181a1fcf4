using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// Plays a popup's animation parts together as one sequence and calls back when the longest has
/// finished. The popup's initialisation adds it to the root and adds a fade when the template has none.
/// </summary>
/// <remarks>
/// Each show or close replaces the sequence in play: closing during the opening stops the opening
/// where it is (its callback never runs) and closes from there.
/// </remarks>
public sealed class AnimationPopupController : Component, IAnimationPopupController
{
    private readonly List<IAnimationBehaviourPopup> animationBehaviors = new();
    private SequenceHandle sequence;

    /// <summary>The parts in the order the root lists them, an added fade last.</summary>
    public IReadOnlyList<IAnimationBehaviourPopup> AnimationBehaviors => animationBehaviors;

    public void Initialize(RectTransform window)
    {
        animationBehaviors.Clear();
        GameObject.GetComponents(animationBehaviors);
        bool hasFade = false;
        for (int i = 0; i < animationBehaviors.Count; i++)
        {
            animationBehaviors[i].Initialize(window);
            hasFade |= animationBehaviors[i] is StandartAnimationBehaviourPopup;
        }

        if (!hasFade)
        {
            var fade = GameObject.AddComponent<StandartAnimationBehaviourPopup>();
            animationBehaviors.Add(fade);
            fade.Initialize(window);
        }
    }

    public void Show(Action callback) => Play(callback, opening: true);

    public void Close(Action callback) => Play(callback, opening: false);

    /// <summary>Stops whatever plays; its callback is not called.</summary>
    public void Dispose() => sequence.Kill();

    protected override void OnDestroy() => Dispose();

    private void Play(Action callback, bool opening)
    {
        sequence.Kill();
        sequence = Tween.Sequence().SetTarget(this);
        if (opening)
        {
            sequence.SetUpdate(false);
        }

        for (int i = 0; i < animationBehaviors.Count; i++)
        {
            if (opening)
            {
                animationBehaviors[i].Show(sequence);
            }
            else
            {
                animationBehaviors[i].Close(sequence);
            }
        }

        sequence.AppendCallback(callback);
    }
}
