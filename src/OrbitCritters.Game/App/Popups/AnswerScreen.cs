using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// A question that covers the whole window on a canvas of its own, above the popups, kept across
/// scene loads until it is answered; the answer takes it off the screen before the asker hears it.
/// </summary>
internal sealed class AnswerScreen<TView>(string name, int sortingOrder)
    where TView : class, IAnswerView
{
    /// <summary>The view on screen, if any.</summary>
    public TView? Current { get; private set; }

    public void Present(Func<GameObject, TView> build, Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        var root = new GameObject(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        GameObject.DontDestroyOnLoad(root);
        TView view = build(root);
        Current = view;
        view.Answered += answer =>
        {
            if (ReferenceEquals(Current, view))
            {
                Current = null;
            }

            GameObject.Destroy(root);
            onAnswer(answer);
        };
    }

    public void Clear() => Current = null;
}
