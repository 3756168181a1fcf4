using System.Numerics;
using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>One creature on a planet's field.</summary>
public sealed class CreatureItem
{
    public int UniqueId = -1;
    public int Id;
    public int IdRegion;

    /// <summary>Missing until the creature is first placed.</summary>
    public MyVector3? Position;

    public bool IsShowedLight = true;

    [JsonIgnore]
    public bool IsMutant;

    public CreatureItem()
    {
    }

    public CreatureItem(int idCat, int idRegionOfCat, Vector3? position, bool isShowedLight)
    {
        Id = idCat;
        IdRegion = idRegionOfCat;
        Position = position.HasValue ? (MyVector3)position.Value : null;
        IsShowedLight = isShowedLight;
    }

    /// <summary>Carries a legacy creature over; the position record is shared, not copied.</summary>
    public CreatureItem(CatItem cat)
    {
        UniqueId = cat.UniqueId;
        Id = cat.Id;
        IdRegion = cat.IdRegion;
        Position = cat.Position;
        IsShowedLight = cat.IsShowedLight;
        IsMutant = cat.IsMutant;
    }
}
