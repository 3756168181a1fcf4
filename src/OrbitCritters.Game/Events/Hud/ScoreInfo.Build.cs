using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>The look: a cream pill at the top right with the event's cup and the score; changes drop from under it.</summary>
public sealed partial class ScoreInfo
{
    public const string LabelTemplateName = "EventHud/ScoreChange";

    private static readonly Vector2 PillSize = new(290f, 96f);
    private static readonly Template LabelTemplate = new(LabelTemplateName, BuildLabel);

    /// <summary>The announcer on the same object.</summary>
    public ScoreChangedInfoManager? Siren => GetComponent<ScoreChangedInfoManager>();

    /// <summary>
    /// Builds the display under <paramref name="parent"/> (a canvas rectangle of the board). The score
    /// is read from the running event when the display is first enabled, so build it under an inactive board.
    /// </summary>
    public static ScoreInfo Build(Transform parent)
    {
        Image pill = EventHudLook.Pill(parent, "ScoreInfo", new Vector2(1f, 1f), PillSize, new Vector2(-(PillSize.X * 0.5f) - 24f, -92f));
        EventHudLook.Icon(pill.Transform, PillSize.Y, "Cup", false);
        Text value = EventHudLook.Value(pill.Transform, PillSize, 18f, 46f);

        var labels = new GameObject("Changes");
        labels.Transform.SetParent(pill.Transform);
        labels.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(PillSize.X, 60f), new Vector2(40f, -34f));

        // The announcer goes first: the score display takes it when it wakes.
        ScoreChangedInfoManager siren = pill.GameObject.AddComponent<ScoreChangedInfoManager>();
        siren.scoreInfoObjectParent = labels.Transform;
        siren.scoreInfoObjectPrefab = LabelTemplate;
        ScoreInfo score = pill.GameObject.AddComponent<ScoreInfo>();
        score.nowScoreInfoText = value;
        return score;
    }

    private static GameObject BuildLabel()
    {
        var go = new GameObject("ScoreChange");
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 60f), Vector2.Zero);
        CanvasGroup group = go.AddComponent<CanvasGroup>();

        // A soft night-blue pill under the number: the board's skies run from pale day to dark night.
        Image back = PopupLook.Panel(go.Transform, "Back", new Vector2(0.5f, 0.5f), new Vector2(150f, 54f), Vector2.Zero);
        back.Sprite = PopupLook.Rounded(new Vector2(150f, 54f), 27f);
        back.Color = PopupLook.Fill.WithAlpha(0.7f);
        back.RaycastTarget = false;
        Text text = PopupLook.Label(go.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(260f, 60f), Vector2.Zero, 44f);
        text.Color = EventHudLook.ChangeColor;
        ScoreValueChangedInfoObject label = go.AddComponent<ScoreValueChangedInfoObject>();
        label.moneyValueText = text;
        label.rectTransform = rect;
        label.canvasGroup = group;
        return go;
    }
}
