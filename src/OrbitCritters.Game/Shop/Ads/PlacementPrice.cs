namespace OrbitCritters.Game.Shop.Ads;

/// <summary>One row of the price table: the key "placement|subplacement" and what an ad there pays.</summary>
public readonly record struct PlacementPrice(string Placement, float Price);
