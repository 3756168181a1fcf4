/*
 * Runs the game from its first scene and checks that nothing goes on until the consent question is
 * answered, and that the answer reaches the preferences, the ads service and the mediation. The
 * question is answered either by a tap on the window dialog or by a message through a scripted
 * bridge, which also records how it was asked. The tests share one path: start a host, run until
 * the question is up, answer, then run until the game or the next scene is there. Mediation is a
 * static property, so tests that watch it put their scripted one in place after the start and
 * before the answer.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>The first scene of the real game: the consent question, its answer, and the start of the ads mediation.</summary>
[Collection("Static state")]
public sealed class PolicyCheckerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NewPlayer_AnswersTheDialogInTheWindow_AnswerIsStoredAndPassedOn(bool consent)
    {
        using TestHost host = GameTestHost.Start(consent: PolicyChecker.CreateWindowDialog());
        host.RunUntil(() => ConsentSceneDialogScreen.Current is not null, "the consent question");
        // Three seconds without an answer give the scene time to move on by itself, which the
        // checks below would then catch.
        host.Advance(3);

        // Nothing goes on, and nothing is personalised, until the player has answered.
        Assert.Equal(GameScenes.Consent, SceneManager.ActiveScene.Name);
        Assert.False(PolicyChecker.CanShowPersonalizedAds);
        // The missing key tells "not asked yet" apart from a stored refusal, since a refusal is
        // stored as 0.
        Assert.False(PlayerPrefs.HasKey(PolicyChecker.PreferenceKey));

        ConsentSceneDialog dialog = ConsentSceneDialogScreen.Current!;
        host.Tap(consent ? dialog.YesButton : dialog.NoButton);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start after the answer");

        Assert.Null(ConsentSceneDialogScreen.Current);
        // The fallback of -1 matters for the refusal: with a fallback of 0 an answer that was
        // never stored would pass as "no".
        Assert.Equal(consent ? 1 : 0, PlayerPrefs.GetInt(PolicyChecker.PreferenceKey, -1));
        Assert.Equal(consent, PolicyChecker.CanShowPersonalizedAds);
        Assert.Equal(consent, QuorvantLocator.AdsService.HasUserConsent);
        Assert.True(QuorvantLocator.AdsService.IsInitialized);
    }

    [Fact]
    public void Answer_WithSavesOnTheirThread_IsStoredByThatThreadBeforeTheGameStarts()
    {
        // The storage is kept in a variable because the checks read what was persisted and from
        // which thread, not what the preferences hold in memory.
        var storage = new ThreadNotingStorage();
        using TestHost host = GameTestHost.Start(storage, consent: PolicyChecker.CreateWindowDialog());
        host.RunUntil(() => ConsentSceneDialogScreen.Current is not null, "the consent question");

        // As in the window: the answer's frame hands the store to the save thread instead of writing it.
        SaveWriter.Background = true;
        host.Tap(ConsentSceneDialogScreen.Current!.YesButton);
        // The checks below need the write to be finished, so the save thread is flushed before the
        // storage is read.
        SaveWriter.Flush();

        // No frame is run between the flush and this check, so the answer is proved to be in the
        // store while the game has not started.
        Assert.Null(GameController.Instance);
        Assert.Equal(1, storage.Memory.Persisted[PolicyChecker.PreferenceKey].IntValue);
        // An empty thread list would pass here too; the persisted value checked above is what
        // proves that a write took place.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, storage.PersistThreads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReturningPlayer_StoredAnswer_IsNotAskedAgain(bool consent)
    {
        var storage = new MemoryPreferenceStorage();
        // The block disposes of the first host before the second one starts, and the storage
        // object is what the test hands from one run to the next.
        using (TestHost first = GameTestHost.Start(storage, consent: PolicyChecker.CreateWindowDialog()))
        {
            first.RunUntil(() => ConsentSceneDialogScreen.Current is not null, "the consent question");
            ConsentSceneDialog dialog = ConsentSceneDialogScreen.Current!;
            first.Tap(consent ? dialog.YesButton : dialog.NoButton);
            first.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the first game to start");
        }

        using TestHost second = GameTestHost.Start(storage, consent: PolicyChecker.CreateWindowDialog());
        bool asked = false;
        second.RunUntil(
            () =>
            {
                // The flag is latched on every look because a question that came and went before
                // the game started would leave no trace for a check made afterwards.
                asked |= ConsentSceneDialogScreen.Current is not null;
                return GameController.Instance is { IsGameStarted: true };
            },
            "the second game to start");

        Assert.False(asked, "A player who answered before was asked again.");
        Assert.Equal(consent, PolicyChecker.CanShowPersonalizedAds);
        Assert.Equal(consent, QuorvantLocator.AdsService.HasUserConsent);
    }

    /// <summary>
    /// Consent is the exact text "1" with no trimming or parsing as a boolean: " 1" and "true" are
    /// both stored as 0, the same as a plain "0".
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("0", 0)]
    [InlineData("", 0)]
    [InlineData("true", 0)]
    [InlineData(" 1", 0)]
    public void Answer_OnlyExactlyOne_MeansConsent(string message, int stored)
    {
        var bridge = new ScriptedConsentBridge();
        using TestHost host = GameTestHost.Start(consent: bridge);
        host.RunUntil(() => bridge.IsAsking, "the consent question");

        bridge.Answer(message);
        host.RunUntil(() => SceneManager.ActiveScene.Name != GameScenes.Consent, "the next scene");

        Assert.Equal(stored, PlayerPrefs.GetInt(PolicyChecker.PreferenceKey, -1));
        Assert.Equal(stored == 1, PolicyChecker.CanShowPersonalizedAds);
        // The first log line carries the message as it came and the second the decision taken from
        // it, so "true" is logged as "OnClosed: true" and then "On policy close: False".
        Assert.True(host.Logged("OnClosed: " + message));
        Assert.True(host.Logged("On policy close: " + (stored == 1 ? "True" : "False")));
        // A single entry of false means the question was asked once and not forced; the forced
        // form belongs to asking again from the settings.
        Assert.Equal([false], bridge.ForceAsks);
        Assert.Equal("https://orbitcritters.example/privacy", bridge.LastPolicyUrl);
    }

    [Fact]
    public void Mediation_IsStartedWithTheInterstitialUnitAndTheFiveNetworksInOrder()
    {
        var mediation = new ScriptedMediation();
        using TestHost host = StartAnsweringYes(new ScriptedConsentBridge(), mediation);

        Assert.Equal(1, mediation.Initializations);
        Assert.Equal(OrbitCritters.Game.Shop.Ads.QuorvantIDChecker.GetTokenByType(OrbitCritters.Game.Shop.Ads.TokenType.Mediation_interstitial), mediation.AdUnitId);
        // The equality above would also hold if both identifiers were empty, so this check is
        // needed beside it.
        Assert.NotEqual(string.Empty, mediation.AdUnitId);
        // Collections are compared element by element, so a changed order of the networks fails as
        // well as a missing one.
        Assert.Equal([MediatedNetwork.AdMob, MediatedNetwork.EngineAds, MediatedNetwork.AppLovin, MediatedNetwork.Facebook, MediatedNetwork.IronSource], mediation.Networks);
    }

    /// <summary>
    /// The first signal that ends the dialog lets the game go on, and a later one must change
    /// nothing. With "failed" then "status", the failure ends it and the status comes after the
    /// game has started. With "loaded" then "status", loading only shows the dialog, the first
    /// status ends it and a second status is the late one.
    /// </summary>
    [Theory]
    [InlineData("failed", "status")]
    [InlineData("status", "failed")]
    [InlineData("loaded", "status")]
    public void MediationConsentDialog_GoesOnOnceAtItsFirstEnd(string first, string later)
    {
        var bridge = new ScriptedConsentBridge();
        var mediation = new ScriptedMediation { WantsDialog = true };
        using TestHost host = GameTestHost.Start(consent: bridge);
        PolicyChecker.Mediation = mediation;
        host.RunUntil(() => bridge.IsAsking, "the consent question");
        bridge.Answer("1");
        host.Frame(3);
        Assert.True(mediation.DialogRequested);
        // Although the player has answered, the scene must wait here for the mediation's own
        // dialog to end.
        Assert.Equal(GameScenes.Consent, SceneManager.ActiveScene.Name);

        mediation.Raise(first);
        if (first == "loaded")
        {
            host.Frame(3);
            Assert.Equal(1, mediation.DialogsShown);
            Assert.Equal(GameScenes.Consent, SceneManager.ActiveScene.Name);
            mediation.Raise(later);
        }

        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        // This signal arrives when the game is already running; if it were handled as another end,
        // the scene check below could see a scene change.
        mediation.Raise(later);
        host.Frame(5);

        Assert.Equal(GameScenes.Main, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AskingAgainFromTheSettings_StoresTheNewAnswerAndCallsOnlyThatHandler()
    {
        var bridge = new ScriptedConsentBridge();
        var mediation = new ScriptedMediation();
        using TestHost host = StartAnsweringYes(bridge, mediation);
        // Starts as null so that a handler that was never called fails the check below, which
        // accepts false but not null.
        bool? heard = null;

        PolicyChecker.ShowDialog(true, answer => heard = answer);
        bridge.Answer("0");
        host.Frame(5);

        // The first entry is the question at the start, the second the forced one from the
        // settings.
        Assert.Equal([false, true], bridge.ForceAsks);
        Assert.False(heard);
        Assert.Equal(0, PlayerPrefs.GetInt(PolicyChecker.PreferenceKey, -1));
        Assert.False(QuorvantLocator.AdsService.HasUserConsent);
        // The new answer is passed on without starting the mediation a second time or leaving the
        // main scene.
        Assert.Equal(1, mediation.Initializations);
        Assert.Equal(GameScenes.Main, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void SecondPolicyChecker_RemovesItselfWithoutAsking()
    {
        var bridge = new ScriptedConsentBridge();
        using TestHost host = StartAnsweringYes(bridge, new ScriptedMediation());
        PolicyChecker first = PolicyChecker.Instance!;

        // Adds a second component while the first is still registered as the instance; the two
        // frames after it let the copy notice that and go.
        PolicyChecker copy = new GameObject("PolicyChecker").AddComponent<PolicyChecker>();
        host.Frame(2);

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, PolicyChecker.Instance);
        // The one recorded question is the one answered at the start, so the copy asked nothing.
        Assert.Single(bridge.ForceAsks);
    }

    /// <summary>Starts the game, checks that nothing starts the mediation before the answer, answers yes and runs to the main game.</summary>
    private static TestHost StartAnsweringYes(ScriptedConsentBridge bridge, ScriptedMediation mediation)
    {
        // The host is returned running, and the caller must dispose of it.
        TestHost host = GameTestHost.Start(consent: bridge);
        PolicyChecker.Mediation = mediation;
        host.RunUntil(() => bridge.IsAsking, "the consent question");
        // Checked after the question is up and before the answer, the last moment at which a start
        // without consent would show.
        Assert.Equal(0, mediation.Initializations);
        bridge.Answer("1");
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        return host;
    }

    /// <summary>A store in memory that notes the threads it was written from.</summary>
    private sealed class ThreadNotingStorage : IPreferenceStorage
    {
        public MemoryPreferenceStorage Memory { get; } = new();

        public List<int> PersistThreads { get; } = [];

        public Dictionary<string, PreferenceValue> Load() => Memory.Load();

        public void Persist(IReadOnlyDictionary<string, PreferenceValue> entries)
        {
            // Persist can be called from the save thread as well as from the test's own, and List
            // is not made for writes from several threads at once.
            lock (PersistThreads)
            {
                PersistThreads.Add(Environment.CurrentManagedThreadId);
            }

            Memory.Persist(entries);
        }
    }
}
