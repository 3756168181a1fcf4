/*
 * Sets up the start-up picture and title, then creates one object for InitSceneScript and one for
 * the ad price receiver; the scene only assembles them, and further work is left to those
 * components.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>The init scene: platform options and the start of loading.</summary>
public sealed class InitScene : SceneDefinition
{
    public InitScene()
        : base(GameScenes.Init)
    {
    }

    public override void Build(Scene scene)
    {
        SceneViews.StartUpBackdrop();
        SceneViews.Title(SceneViews.Canvas("Canvas"));
        new GameObject("InitSceneScript").AddComponent<InitSceneScript>();
        new GameObject(Shop.Ads.AdPriceReceiver.ReceiverName).AddComponent<Shop.Ads.AdPriceReceiver>();
    }
}
