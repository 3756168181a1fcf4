using System.IO;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>Event art for the notices: the event's pack downloaded from the stand-in asset server and its "EventAssets" table made current, as the board does before it shows.</summary>
internal static class EventArt
{
    public static EventAssetsDB Load(TestHost host, TypeGameEvent typeGameEvent) =>
        Load((done, what) => host.RunUntilReal(done, what), typeGameEvent);

    /// <param name="waitReal">Runs the game in real time until the condition holds, failing with what it waited for.</param>
    public static EventAssetsDB Load(System.Action<System.Func<bool>, string> waitReal, TypeGameEvent typeGameEvent)
    {
        GameEventDBItem item = GameEventDB.GetGameEvent(typeGameEvent)!;
        string link = item.GetAssetPackLink;
        AssetPackLoadingRequest request = RemoteBundlesManager.LoadAssetPackAsync(link, string.Empty)!;
        waitReal(() => request.isDone, "the " + link + " pack");
        AssetPack pack = request.assetPack!;
        string folder = RemoteBundlesManager.Cache.FolderOf(RemotePackCache.CacheNameOf(link)!);
        EventAssetsDB art = EventAssetsDB.Read(File.ReadAllText(Path.Combine(folder, EventAssetsDB.AssetName + ".json")), name => pack.TryGetSprite(name, out Sprite sprite) ? sprite : null);
        art.Initialize();
        return art;
    }

    /// <summary>Opens the popup as the board does and runs until its opening has ended.</summary>
    public static T Open<T>(TestHost host, System.Action<T>? fill = null)
        where T : BasePopup
    {
        T popup = PopupSystem.Instance!.OpenPopup<T>();
        fill?.Invoke(popup);
        bool opened = false;
        popup.OpenedEvent += () => opened = true;
        host.RunUntil(() => opened, typeof(T).Name + " to open", 5);
        return popup;
    }
}
