using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The play field's zone: one world rectangle that everything on the field stays in, measured
/// once when the component starts, with a narrower safe band for drops. Its answers are static.
/// </summary>
/// <remarks>
/// The scene gives the zone as a world rectangle (<see cref="ZoneWorldRect"/>) where a phone layout
/// would measure a UI rectangle through the camera; the result is the same world rectangle.
/// Starting sets <see cref="Current"/>, measures, raises <see cref="LifeZoneCalculatedEvent"/> and
/// builds the grid's lattice. Before any zone exists every answer uses an empty zone at the origin.
/// </remarks>
public sealed class CatsLifeZone : Component
{
    private const float HybridsRegionTwoTop = 0.65f;
    private const float SafeBandFactor = 0.4f;

    private static CatsLifeZone? current;
    private static RectF catsLifeZoneRect;
    private static RectF catsSafeLifeZoneRect;

    /// <summary>Raised each time the zone has been measured.</summary>
    public static event Action? LifeZoneCalculatedEvent;

    public static CatsLifeZone? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>The on-screen area that defines the zone, in world units; set by the scene before the start.</summary>
    public RectF ZoneWorldRect { get; set; }

    public static float GetRandomX() => GameRandom.Range(catsLifeZoneRect.X, catsLifeZoneRect.XMax) * 0.8f;

    public static float GetRandomY() => GameRandom.Range(catsLifeZoneRect.Y, GetMaxYPositionOfSafeLifeZone()) * 0.6f;

    /// <summary>x is drawn first and not clamped; y is clamped into the safe heights.</summary>
    public static Vector2 GetRandomVector2()
    {
        float x = GetRandomX();
        float y = Clamp(GetRandomY(), GetMinYPositionOfSafeLifeZone(), GetMaxYPositionOfSafeLifeZone());
        return new Vector2(x, y);
    }

    public static Vector2 GetCenterOfZone() => catsLifeZoneRect.Center;

    public static Vector3 GetMinPointOfCatsLifeZone() => new(catsLifeZoneRect.X, catsLifeZoneRect.Y, 0f);

    public static Vector3 GetMaxPointOfCatsLifeZone() => new(catsLifeZoneRect.XMax, GetMaxYPositionOfSafeLifeZone(), 0f);

    public static float GetMinYPositionOfSafeLifeZone() => catsLifeZoneRect.Y;

    /// <summary>The zone's top; lower on the Hybrids' third region, whose art fills the upper field.</summary>
    public static float GetMaxYPositionOfSafeLifeZone()
    {
        float top = catsLifeZoneRect.YMax;
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is not null && planet.PlanetProgressData.ActualRace == TypeRace.Hybrids && planet.GetIdCurrentRegion == 2)
        {
            return top * HybridsRegionTwoTop;
        }

        return top;
    }

    public static float GetCorrectX(float value) => Clamp(value, catsLifeZoneRect.X, catsLifeZoneRect.XMax);

    public static float GetCorrectY(float value, float minY, float maxY) => Clamp(value, minY, maxY);

    public static Vector2 GetCorrectVector2(Vector2 vector, Vector2 minmaxY) =>
        new(GetCorrectX(vector.X), GetCorrectY(vector.Y, minmaxY.X, minmaxY.Y));

    public static bool IsPointInZone(Vector2 point) =>
        point.X > catsLifeZoneRect.X && point.X < catsLifeZoneRect.XMax && point.Y > catsLifeZoneRect.Y && point.Y < GetMaxYPositionOfSafeLifeZone();

    public static bool IsPointInSafeZone(Vector2 point) => point.X > catsSafeLifeZoneRect.X && point.X < catsSafeLifeZoneRect.XMax;

    /// <summary>
    /// Clamps without throwing when the range is upside down (a drag band shorter than the object):
    /// the value then goes to the minimum, the bottom of the band.
    /// </summary>
    public static float Clamp(float value, float min, float max)
    {
        if (max < min)
        {
            return min;
        }

        return value < min ? min : value > max ? max : value;
    }

    internal static void Reset()
    {
        current = null;
        catsLifeZoneRect = default;
        catsSafeLifeZoneRect = default;
        LifeZoneCalculatedEvent = null;
    }

    protected override void Start()
    {
        current = this;
        CalculateGameArea();
        CatGrid.Initialize();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    private void CalculateGameArea()
    {
        RectF zone = ZoneWorldRect;
        catsLifeZoneRect = zone;

        // Scaled toward the world origin, not the zone's centre: the field straddles the origin.
        float minX = SafeBandFactor * zone.X;
        float minY = SafeBandFactor * zone.Y;
        float maxX = SafeBandFactor * zone.XMax;
        float maxY = SafeBandFactor * zone.YMax;
        catsSafeLifeZoneRect = new RectF(minX, minY, maxX - minX, maxY - minY);
        LifeZoneCalculatedEvent?.Invoke();
    }
}
