using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The game's way to the game services: the client (the local stand-in unless a test sets another)
/// and the sign-in, which is remembered in the preferences and renewed quietly at the next start.
/// </summary>
public static class GameServicesAccount
{
    /// <summary>The encrypted preference that remembers a sign-in between runs.</summary>
    public const string SignedInKey = "GameServicesSignedIn";

    private static IGameServicesService? client;

    /// <summary>Raised after every sign-in attempt with whether the player is signed in now.</summary>
    public static event Action<bool>? SignInFinishedEvent;

    public static IGameServicesService Client
    {
        get => client ??= new LocalGameServicesService(GameServicesSettings.FromEnvironment(), static () => Time.RealtimeSinceStartup, Log.Warning, null, AchievementKeys);
        set => client = value;
    }

    public static bool IsSignedIn => Client.IsSignedIn;

    /// <summary>Whether a sign-in of an earlier run is remembered.</summary>
    public static bool WasSignedIn => SPlayerPrefs.GetInt(SignedInKey, 0) == 1;

    /// <summary>Signs in and remembers it; <paramref name="onCompleted"/> hears whether it worked.</summary>
    public static void SignIn(Action<bool>? onCompleted = null)
    {
        Client.SignIn(status =>
        {
            bool success = status == GameServicesStatus.Success;
            Log.Info("Game services: sign-in " + (success ? "succeeded" : "failed - " + status));
            if (success)
            {
                SPlayerPrefs.SetInt(SignedInKey, 1);
            }

            onCompleted?.Invoke(success);
            SignInFinishedEvent?.Invoke(success);
        });
    }

    /// <summary>Signs in again without asking when an earlier run was signed in.</summary>
    public static void RenewQuietly(Action<bool>? onCompleted = null)
    {
        if (!WasSignedIn || Client.IsSignedIn)
        {
            onCompleted?.Invoke(Client.IsSignedIn);
            return;
        }

        SignIn(onCompleted);
    }

    /// <summary>Every level's key of the achievement table, in table order.</summary>
    public static IReadOnlyList<string> AchievementKeys()
    {
        var keys = new List<string>();
        IReadOnlyList<GroupAchievements> groups = AchievementDataBase.Current.All;
        for (int g = 0; g < groups.Count; g++)
        {
            for (int level = 0; level < groups[g].GetNumberOfAchievements; level++)
            {
                keys.Add(groups[g].GetKey(level));
            }
        }

        return keys;
    }

    internal static void Reset()
    {
        client = null;
        SignInFinishedEvent = null;
    }
}
