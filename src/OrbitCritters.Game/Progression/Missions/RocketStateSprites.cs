using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The two pictures of one kind of rocket: in flight and on the ground.</summary>
public sealed class RocketStateSprites
{
    public Sprite? FlyState;
    public Sprite? IdleState;
}
