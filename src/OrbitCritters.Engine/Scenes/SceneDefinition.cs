using System;

namespace OrbitCritters.Engine.Scenes;

/// <summary>
/// A scene in the build list: code that builds its objects. <see cref="Build"/> runs with the
/// new scene as the target of every object created, so components added there awake at once
/// and start at the next frame boundary.
/// </summary>
public abstract class SceneDefinition
{
    protected SceneDefinition(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Creates the scene's objects. Must not load other scenes synchronously.</summary>
    public abstract void Build(Scene scene);

    /// <summary>A scene built by a delegate, for small scenes and tests.</summary>
    public static SceneDefinition Create(string name, Action<Scene> build) => new DelegateScene(name, build);

    private sealed class DelegateScene : SceneDefinition
    {
        private readonly Action<Scene> build;

        public DelegateScene(string name, Action<Scene> build)
            : base(name)
        {
            this.build = build;
        }

        public override void Build(Scene scene) => build(scene);
    }
}
