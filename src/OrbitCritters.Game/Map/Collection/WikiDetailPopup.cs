using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>
/// One creature of a collection, large: its picture, name, size line and description, from the
/// record its opener hands over right after opening it. It pays nothing; the entry pays on sight.
/// </summary>
public sealed partial class WikiDetailPopup : BasePopup
{
    public Text? nameText;
    public Text? metersText;
    public Text? descriptionText;
    public Image? creatureImage;
    public RectTransform? rectTransform;
    public Sprite? defaultCreatureSprite;
    public RectTransform? rewardCanvas;

    /// <summary>The question mark drawn over the default picture.</summary>
    public GameObject? unknownMark;

    private Sprite? sprite;
    private CreatureCollectionItem? item;

    /// <summary>The shown creature's picture; null for one not discovered.</summary>
    public Sprite? ShownSprite => sprite;

    /// <summary>The main-game collection entry of the shown creature; null for any other record.</summary>
    public CreatureCollectionItem? Item => item;

    public Button? CloseButton { get; private set; }

    public Button? OkButton { get; private set; }

    public void SetWikiDetailData(IWikiDetailData data)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        sprite = data.GetSprite();
        if (creatureImage is not null)
        {
            creatureImage.Sprite = sprite ?? defaultCreatureSprite;
        }

        unknownMark?.SetActive(sprite is null);
        if (nameText is not null)
        {
            nameText.Value = data.GetName();
        }

        string meters = data.GetMeters();
        if (metersText is not null)
        {
            metersText.Value = meters;

            // The tables hold no sizes yet; their placeholder is not for the player's eyes.
            metersText.GameObject.SetActive(meters != MainGameWikiDetailData.MissingMeters);
        }

        if (descriptionText is not null)
        {
            descriptionText.Value = data.GetDescription();
        }

        if (sprite is not null && data is MainGameWikiDetailData main)
        {
            int planet = MainGameWikiDetailData.ActivePlanetId;
            sprite = CreaturePictures.Get(planet, MainGameWikiDetailData.RaceOf(planet), main.CreatureIndex) ?? sprite;
            item = PlayerData.DataProgress?.CreatureCollection.GetCollectionItem(main.CreatureIndex, main.IdPlanet);
        }
        else
        {
            item = null;
        }
    }

    protected override void Initializing()
    {
        if (creatureImage is not null)
        {
            creatureImage.Color = creatureImage.Color with { A = 1f };
        }

        rectTransform?.GameObject.SetActive(true);
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }
}
