/*
 * Takes one remote pack from version check to loaded pack, in a coroutine that yields while the
 * network or the decoder works. Download asks for the manifest, lets CheckUpdate decide whether
 * the cached copy must go, then repeats CreateRequest until an attempt succeeds or the retries run
 * out. The caller sets busy and zeroes attempts beforehand, since the routine only clears the one
 * and counts up the other.
 */
using System;
using System.Collections;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.Services.AssetPacks;

public sealed partial class RemoteBundlesManager
{
    /// <summary>Whether the server has a newer stamp than the one stored; arms <see cref="confirmVersion"/> when it has.</summary>
    internal bool CheckUpdate(string fullName, WebGetReply manifest)
    {
        string stored = PlayerPrefs.GetString(fullName, string.Empty);
        if (!manifest.Succeeded)
        {
            Log.Warning($"Remote pack '{fullName}': the manifest could not be read ({manifest.FailureReason}); the cached copy stays");
            return false;
        }

        string[] lines = manifest.Body.Split('\n');
        // Only the second line matters: with "6" stored, a body of "x\n7" is an update to "7",
        // while a body of one line is none.
        if (lines.Length < 2 || lines[1] == stored)
        {
            return false;
        }

        string stamp = lines[1];
        // Only prepared here; Download runs it at its end, so a download cancelled midway leaves
        // the old stamp in place.
        confirmVersion = () => PlayerPrefs.SetString(fullName, stamp);
        return true;
    }

    private IEnumerator Download(AssetPackLoadingRequest request, string fullName, string cacheName, CancellationToken cancellationToken)
    {
        // Server and Cache are static and can be replaced while this routine waits, so one
        // download keeps the pair it began with.
        RemotePackServer from = Server;
        RemotePackCache into = Cache;
        bool redownload = false;
        if (!from.IsOffline)
        {
            var manifest = new TaskWait<WebGetReply>(AskManifest(from, fullName, cancellationToken));
            yield return manifest;
            redownload = CheckUpdate(fullName, manifest.GetResultOr(WebGetReply.Failure("no reply")));
        }

        request.webRequest = CreateRequest(from, into, fullName, cacheName, redownload, cancellationToken);
        while (true)
        {
            while (!request.webRequest.IsDone)
            {
                yield return null;
            }

            // With MaxRetries at 2, failures at attempts 0 and 1 lead to another try and a failure
            // at 2 ends the loop, which makes three tries.
            if (request.webRequest.Succeeded || attempts >= MaxRetries)
            {
                break;
            }

            Log.Warning($"Remote pack '{fullName}': attempt {attempts + 1} failed ({request.webRequest.FailureReason}); trying again");
            yield return RetryWait;
            request.webRequest = CreateRequest(from, into, fullName, cacheName, redownload, cancellationToken);
            attempts++;
        }

        AssetPack? pack = null;
        if (request.webRequest.Succeeded)
        {
            AssetPackLoad load = AssetPackLoad.Start(into.Root, cacheName);
            while (!load.IsDone)
            {
                yield return null;
            }

            pack = AssetPack.Create(load);
        }
        else
        {
            Log.Warning($"Remote pack '{fullName}' did not arrive ({request.webRequest.FailureReason})");
        }

        // No yield stands between this and setting assetPack, so a caller polling on the main
        // thread does not see a done handle whose pack is still to come.
        request.isDone = true;
        busy = false;
        running = null;
        if (pack is not null)
        {
            loadedPacks.Add(pack);
            request.assetPack = pack;
        }

        Action? confirm = confirmVersion;
        confirmVersion = null;
        confirm?.Invoke();
    }

    private static Task<WebGetReply> AskManifest(RemotePackServer from, string fullName, CancellationToken cancellationToken)
    {
        try
        {
            // The method is not async, so the catch covers what GetAsync throws before returning
            // its task; a failure inside the task goes on to the waiting routine.
            return from.Web.GetAsync(from.Domain + fullName + ".manifest", TimeSpan.FromSeconds(ManifestTimeoutSeconds), MaxManifestBytes, cancellationToken);
        }
        catch (Exception exception)
        {
            return Task.FromResult(WebGetReply.Failure(exception.GetType().Name));
        }
    }

    /// <summary>One attempt: the cached copy unless it must be replaced, else a download into the cache.</summary>
    private static RemotePackDownload CreateRequest(RemotePackServer from, RemotePackCache into, string fullName, string cacheName, bool redownload, CancellationToken cancellationToken)
    {
        try
        {
            into.EnsureRoot();
            // The outdated copy goes first; otherwise Holds would find it and it would be served
            // again.
            if (redownload)
            {
                into.Clear(cacheName);
            }
            else if (into.Holds(cacheName))
            {
                return RemotePackDownload.Ready(null);
            }
        }
        catch (Exception exception) when (exception is System.IO.IOException or UnauthorizedAccessException)
        {
            // A disk error becomes a failed attempt, so it goes through the retry loop instead of
            // breaking off the coroutine and leaving the manager busy.
            return RemotePackDownload.Ready("the pack cache cannot be written");
        }

        // Checked after the cache, so a pack already held can be used without network.
        if (from.IsOffline)
        {
            return RemotePackDownload.Ready("no network");
        }

        return RemotePackDownload.Start(from.Web, from.Domain + fullName, into, cacheName, TimeSpan.FromSeconds(TimeoutSeconds), cancellationToken);
    }
}
