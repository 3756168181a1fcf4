/*
 * Puts the game's static state back to a starting point by calling each holder's own reset in one
 * fixed sequence, so state left by one test does not leak into the next. The holders keep their
 * fields private to themselves, and this method only knows whom to call. Nothing here catches
 * exceptions: if one reset throws, the ones below it do not run. A new static holder is covered
 * only once its call is added here.
 */
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Cloud;
using OrbitCritters.Game.State.SaveLoaderPlugin;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.App;

/// <summary>The one reset path of the game's static holders; the test host calls it between tests.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        PlayerData.Reset();
        TimeController.Reset();
        SynchronizedTime.Reset();
        // Clears the active flag as well as the current instance, so focus and pause callbacks
        // return early until a scene's Start sets the flag again.
        MainGameController.Reset();
        GameController.Reset();
        SaveWriter.Reset();
        SaveController.Reset();
        GameEventSystem.Reset();
        ExperimentsSystem.Reset();
        TutorialController.Reset();
        AchievementController.Destroy();
        SPlayerPrefs.Reset();
        // SceneLoading is put back by writing its two fields directly, so another static field
        // added there would need its own line here.
        SceneLoading.IdScene = 4;
        SceneLoading.LineWritten = null;
        PopupSystem.Reset();
        ShopStatics.Reset();
        QuorvantLocator.Reset();
        AdsBehaviour.Reset();
        AttributionController.Reset();
        ProductAnalyticsLoader.Reset();
        ResourcesManager.Reset();
        ReportController.Reset();
        IosLogger.Reset();
        MusicAndSoundSettings.Reset();
        // Drops only the reference to the live player and destroys no object; setting Volume or
        // Speed throws until a player's Awake registers it again.
        MainMusicController.Reset();
        MainCamera.Reset();
        LocalNotification.Reset();
        BoostersController.Reset();
        MegaTapController.Reset();
        StrangeChestController.Reset();
        ImprovementsController.Reset();
        MainCharacterController.Reset();
        RegionProgressController.Reset();
        CharacterSprites.Reset();
        CreaturePackController.Reset();
        GuiController.Reset();
        MoneyObjectsPool.Reset();
        SparkObjectPool.Reset();
        SoundController.Reset();
        CatController.Reset();
        PlayfieldStatics.Reset();
        MergeCloudObjectsPool.Reset();
        ComicsController.Reset();
        Progression.Comics.NarrativeTutorialController.Reset();
        OfferPurchasesController.Reset();
        CreaturesDB.Reset();
        CurrencyChangeController.Reset();
        Analytics.Reset();
        RemoteSettings.Reset();
        PlanetTables.Reset();
        PlanetPlayerLinks.Reset();
        Localizator.Reset();
        // Forgets the clips but keeps any rendered theme samples, so the next request can build
        // clips without rendering again.
        GameMusic.Reset();
        GameSounds.Reset();
        SaveFailureNotice.Reset();
        UiStatics.Reset();
        SocialServicesInitializer.Reset();
        SaveLoader.Reset();
        ExportFolder.Reset();
        MagnetController.Reset();
        MutagenController.Reset();
        PolicyChecker.Reset();
        ConsentSceneDialogScreen.Reset();
        QuorvantIDChecker.Reset();
        WWWLoader.Reset();
        CurrencyConverter.Reset();
    }
}
