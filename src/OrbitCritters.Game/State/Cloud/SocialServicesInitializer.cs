using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Game.State.Cloud;

/// <summary>
/// Signs the player in to the game services and moves the cloud snapshots of the save: uploads
/// (<see cref="Save"/>) and the download that replaces the local save (<see cref="LoadFromSlot"/>).
/// </summary>
/// <remarks>
/// <para>Upload: idle → listing (only while no snapshot name is known; <c>hasSaveProcess</c>) → open and
/// commit → idle. Download: idle → loading (<c>hasLoadProcess</c>) until the game quits; a failed open
/// keeps it loading, so later downloads are refused until <see cref="CancelLoading"/>.</para>
/// <para>Nothing in the game signs in yet: until something calls <see cref="Init"/>, every upload
/// returns at once. The client answers on the main thread; the static flags are the only guards.</para>
/// </remarks>
public sealed partial class SocialServicesInitializer
{
    private static bool isAuthenticated;
    private static bool hasSaveProcess;
    private static bool hasLoadProcess;
    private static string slotId = string.Empty;
    private static SocialServicesInitializer? current;
    private static ISavedGamesClient? client;

    private byte[]? saveData;

    private SocialServicesInitializer()
    {
    }

    /// <summary>Raised by <see cref="Init"/> when the player is already signed in.</summary>
    public static event Action? AuthenticatedEvent;

    /// <summary>The saved-games client: the local folder stand-in unless the composition root or a test sets another.</summary>
    public static ISavedGamesClient Client
    {
        get => client ??= new LocalSavedGamesClient(SavedGamesSettings.FromEnvironment());
        set => client = value;
    }

    public static bool IsAuthenticated => isAuthenticated;

    /// <summary>The snapshot name in use; empty until one is known.</summary>
    public static string SlotId => slotId;

    /// <summary>The bytes of the last upload request.</summary>
    public static byte[]? GetSavesFromCloud => current?.saveData;

    /// <summary>Signs the player in; when already signed in, raises <see cref="AuthenticatedEvent"/> instead.</summary>
    public static void Init()
    {
        Log.Info("SocialServicesInitializer: initialising the game services");
        if (isAuthenticated)
        {
            AuthenticatedEvent?.Invoke();
            return;
        }

        try
        {
            current ??= new SocialServicesInitializer();
            Client.Authenticate(AuthenticateHandler);
        }
        catch (Exception exception)
        {
            Log.Error(exception.Message + exception.StackTrace);
        }
    }

    /// <summary>Ends a download that was started: saving is allowed again, unless a download already replaced the save.</summary>
    public static void CancelLoading()
    {
        hasLoadProcess = false;
        PlayerData.CanSaving = true;
    }

    internal static void Reset()
    {
        isAuthenticated = false;
        hasSaveProcess = false;
        hasLoadProcess = false;
        slotId = string.Empty;
        loadingName = string.Empty;
        current = null;
        client = null;
        AuthenticatedEvent = null;
    }

    private static void AuthenticateHandler(bool success)
    {
        isAuthenticated = success;
        Log.Warning("AuthenticateHandler = " + (success ? "True" : "False"));
    }

    private static string StoredSlot() => SPlayerPrefs.GetString(Constants.GpgDataSlotKey, string.Empty);

    private static void StoreSlot(string name) => SPlayerPrefs.SetString(Constants.GpgDataSlotKey, name);
}
