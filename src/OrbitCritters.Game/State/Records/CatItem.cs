using System.Numerics;
using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy creature from before planets; the planet migration turns it into a <see cref="CreatureItem"/>.</summary>
public sealed class CatItem
{
    public int UniqueId = -1;
    public int Id;
    public int IdRegion;
    public MyVector3? Position;
    public bool IsShowedLight = true;

    [JsonIgnore]
    public bool IsMutant;

    public CatItem()
    {
    }

    public CatItem(int idCat, int idRegionOfCat, Vector3? position, bool isShowedLight)
    {
        Id = idCat;
        IdRegion = idRegionOfCat;
        Position = position.HasValue ? (MyVector3)position.Value : null;
        IsShowedLight = isShowedLight;
    }
}
