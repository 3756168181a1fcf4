namespace OrbitCritters.Game.Shared;

/// <summary>What kind of product a catalogue row is; <see cref="Free"/> goods are paid with a video and never reach the purchase layer.</summary>
public enum TypeProduct
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
    Free = 3,
}
