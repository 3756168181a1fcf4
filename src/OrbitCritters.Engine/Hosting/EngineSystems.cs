using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Engine.Hosting;

/// <summary>The frame systems every host runs, in their order.</summary>
internal static class EngineSystems
{
    public static void AddDefaultSystems(GameLoop loop, IRenderDevice device, IAudioDevice audio)
    {
        // Pointer events first so Update sees this frame's clicks; drawing last so it sees everything.
        loop.AddSystem(new EventSystem(loop));
        loop.AddSystem(new TweenSystem(loop.Time));
        loop.AddSystem(new AudioSystem(audio, loop.Time));
        loop.AddSystem(new RenderSystem(device));
    }
}
