using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>The rewarded-video placement of a store entry paid for with a video; sits on the entry's object.</summary>
public sealed class FreeStoreElementAdditionalData : Component
{
    public TypeAdWarning typeAdWarning;

    public TypeAdWarning GetTypeAdWarning() => typeAdWarning;
}
