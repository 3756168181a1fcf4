using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>
/// The score display's change announcer: a pool of floating labels, grown by one whenever every
/// label is still playing, so a burst of changes never waits for a free one.
/// </summary>
public sealed class ScoreChangedInfoManager : Component, IResourceValueChangedSiren
{
    public const int InitialLabels = 10;

    public Transform? scoreInfoObjectParent;
    public Template? scoreInfoObjectPrefab;

    private readonly List<IResourceValueChangedInfoObject> pool = new();

    /// <summary>Every label made so far, free or playing.</summary>
    public IReadOnlyList<IResourceValueChangedInfoObject> Labels => pool;

    public void Init()
    {
        for (int i = 0; i < InitialLabels; i++)
        {
            Create();
        }
    }

    public void SayAboutChangedValue(double changedValue)
    {
        IResourceValueChangedInfoObject? label = null;
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].IsActive)
            {
                label = pool[i];
                break;
            }
        }

        label ??= Create();
        if (label is null)
        {
            return;
        }

        label.SetScoreValueText(string.Format(CultureInfo.InvariantCulture, "{0}", GameHelper.GetNumberAsFormatPrice(changedValue)));
        label.StartAnimation();
    }

    public void StopSaying()
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].IsActive)
            {
                pool[i].StopAnimation();
            }
        }
    }

    private IResourceValueChangedInfoObject? Create()
    {
        if (scoreInfoObjectPrefab is null)
        {
            return null;
        }

        GameObject made = scoreInfoObjectPrefab.Instantiate(scoreInfoObjectParent ?? Transform);
        made.SetActive(false);
        if (made.GetComponent<IResourceValueChangedInfoObject>() is not { } label)
        {
            return null;
        }

        pool.Add(label);
        return label;
    }
}
