using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// An image that shows a creature in a race, from that race's pack (<see cref="CreaturePictures"/>),
/// on the active planet unless a planet is given. While the pack is not loaded it waits for
/// <see cref="ResourcesManager.NewCreaturesLoadedEvent"/> and then fades the picture in.
/// </summary>
/// <remarks>
/// Put it on the object of its image (or set <see cref="creatureImage"/>): at creation the image
/// turns clear. Per race, <c>isRequestedLoading</c> counts the components that had to wait; while a
/// race has a count, its pictures fade in over 0.3 s instead of showing at once. A component takes
/// its race's count down by one when it is destroyed, the waiting ones included.
/// </remarks>
public sealed class CreatureFromAssetBundle : Component
{
    public const double FadeSeconds = 0.3;

    private static readonly Dictionary<TypeRace, int> isRequestedLoading = new();

    private readonly Action<string> creaturesLoaded;
    private readonly Action<float> setAlpha;
    private Image? image;
    private int idCreature;
    private TypeRace typeRace;
    private int idPlanet = -1;
    private bool waiting;
    private TweenHandle floatAnimation;

    public CreatureFromAssetBundle()
    {
        creaturesLoaded = CreaturesLoaded;
        setAlpha = SetAlpha;
    }

    /// <summary>Read by nothing.</summary>
    public bool actualForEditor { get; set; }

    /// <summary>Show the picture as soon as the component wakes (for one built on an inactive object).</summary>
    public bool setOnAwake { get; set; }

    /// <summary>The image that shows the picture; set, it turns clear until a picture comes.</summary>
    public Image? creatureImage
    {
        get => image;
        set
        {
            image = value;
            SetAlpha(0f);
        }
    }

    public int GetId => idCreature;

    public TypeRace GetTypeRace => typeRace;

    /// <summary>The components per race that had to wait for their pictures and are not destroyed yet.</summary>
    public static int WaitingCount(TypeRace race) => isRequestedLoading.TryGetValue(race, out int count) ? count : 0;

    public void SetTypeRace(TypeRace race) => typeRace = race;

    /// <summary>Shows creature <paramref name="id"/> of <paramref name="race"/> on the active planet.</summary>
    public void SetActualSprite(int id, TypeRace race)
    {
        idPlanet = -1;
        idCreature = id;
        typeRace = race;
        SetActualSprite();
    }

    /// <summary>Shows creature <paramref name="id"/> of <paramref name="race"/> as drawn on planet <paramref name="planet"/>.</summary>
    public void SetActualSprite(int id, TypeRace race, int planet)
    {
        idPlanet = planet;
        idCreature = id;
        typeRace = race;
        SetActualSprite();
    }

    /// <summary>Shows the picture now, or waits for the race's pack and counts the wait.</summary>
    public void SetActualSprite()
    {
        Sprite? sprite = CreaturePictures.Get(PlanetShown(), typeRace, idCreature);
        if (sprite is null)
        {
            isRequestedLoading[typeRace] = WaitingCount(typeRace) + 1;
            if (!waiting)
            {
                waiting = true;
                ResourcesManager.NewCreaturesLoadedEvent += creaturesLoaded;
            }

            return;
        }

        if (image is null)
        {
            return;
        }

        image.Sprite = sprite;
        floatAnimation.Kill();
        if (!isRequestedLoading.ContainsKey(typeRace))
        {
            SetAlpha(1f);
            return;
        }

        floatAnimation = Tween.Value(0f, 1f, FadeSeconds, setAlpha).SetTarget(GameObject);
    }

    public void SetActive(bool value) => image?.GameObject.SetActive(value);

    /// <summary>A pack came in: look again (the pack's name does not matter, the lookup knows its own).</summary>
    public void CreaturesLoaded(string nameAsset)
    {
        StopWaiting();
        SetActualSprite();
    }

    internal static void Reset() => isRequestedLoading.Clear();

    protected override void Awake()
    {
        image ??= GameObject.GetComponent<Image>();
        SetAlpha(0f);
        if (setOnAwake)
        {
            SetActualSprite();
        }
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        if (isRequestedLoading.TryGetValue(typeRace, out int count))
        {
            if (count <= 1)
            {
                isRequestedLoading.Remove(typeRace);
            }
            else
            {
                isRequestedLoading[typeRace] = count - 1;
            }
        }

        floatAnimation.Kill();
        floatAnimation = default;
    }

    private int PlanetShown() =>
        idPlanet >= 0 ? idPlanet : PlayerData.DataPlanets?.GetIdCurrentPlanet ?? CreaturesDB.CurrentPlanetId();

    private void StopWaiting()
    {
        if (waiting)
        {
            waiting = false;
            ResourcesManager.NewCreaturesLoadedEvent -= creaturesLoaded;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
