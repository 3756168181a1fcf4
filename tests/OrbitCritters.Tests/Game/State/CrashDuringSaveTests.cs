/*
 * Cuts a save off at a numbered file system call and checks that the next start loads one of the
 * two saves around the crash. Each case plays a game in a temporary folder, makes one good save,
 * then swaps in DyingFileSystem, which lets a set number of calls through and throws on the rest.
 * A second game on the same folder, with the real file system, must then show a balance and a save
 * count that belong together. PlayerPrefs and SaveWriter are static, so StartGame sets them for
 * each game.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State;

/// <summary>
/// The game is killed part-way through one save; the next start must find either the save
/// before it or the one it was writing, never a fresh game.
/// </summary>
[Collection("Static state")]
public sealed class CrashDuringSaveTests
{
    public static TheoryData<int, bool> Steps()
    {
        var steps = new TheoryData<int, bool>();
        // 40 call numbers in two modes make 80 cases. Where a save needs fewer calls than the
        // number, it completes and the new balance is the one to expect.
        for (int i = 0; i < 40; i++)
        {
            steps.Add(i, false);
            steps.Add(i, true);
        }

        return steps;
    }

    /// <param name="saveThread">True for the window's way of saving: encrypted and written on the save thread.</param>
    [Theory]
    [MemberData(nameof(Steps))]
    public void CrashAtAnyStepOfASave_LosesAtMostThatSave(int crashAtCall, bool saveThread)
    {
        using var folder = new PrefsTempDirectory();
        uint goodCount;
        using (TestHost host = StartGame(FilePreferenceStorage.ForDirectory(folder.Path), saveThread))
        {
            SetDiamonds(10);
            PlayerData.Save(false);
            // On the save thread the write may still be under way when Save returns. It has to be
            // finished before the storage is swapped, or the good save could be hit by the crash.
            SaveWriter.Flush();
            goodCount = PlayerData.GetCountSaves;

            // From this call on the process is gone: nothing more reaches the disk.
            var dying = new DyingFileSystem(SystemFiles(), crashAtCall);
            PlayerPrefs.Use(new FilePreferenceStorage(folder.Path, dying));
            // Armed only after the storage is in place, so call 0 is the first one made from here
            // on.
            dying.Armed = true;
            SetDiamonds(20);
            PlayerData.Save(false);
            SaveWriter.Flush();
        }

        using (TestHost host = StartGame(FilePreferenceStorage.ForDirectory(folder.Path), saveThread))
        {
            SaveData loaded = PlayerData.GetSaveManager!.SaveData!;
            // Balance and count are checked as a pair, so a mix of the two saves fails. The second
            // start has itself raised the count by one: with a good count of 5, the old save shows
            // 10 diamonds and 6, the new one 20 and 7.
            Assert.True(
                (loaded.ResourcesData.Diamonds == 10 && loaded.SaveCount == goodCount + 1)
                || (loaded.ResourcesData.Diamonds == 20 && loaded.SaveCount == goodCount + 2),
                $"After a crash at call {crashAtCall} the game came back with {loaded.ResourcesData.Diamonds} diamonds and save count {loaded.SaveCount}.");
        }
    }

    // Through the wallet: the record's balances are written from it on every save.
    private static void SetDiamonds(ulong diamonds)
    {
        PlayerResourcesDataWrapper wallet = PlayerData.DataResources!;
        // Empties the balance before adding, so the result is exact whatever the wallet held.
        wallet.HardRemoveMoney(wallet.Diamonds, TypeMoney.Diamond, false);
        wallet.AddMoney(diamonds, TypeMoney.Diamond, false);
    }

    private static IPrefsFileSystem SystemFiles() => SystemPrefsFileSystem.Instance;

    private static TestHost StartGame(IPreferenceStorage storage, bool saveThread)
    {
        TestHost host = GameTestHost.Start();
        SaveWriter.Background = saveThread;
        // Set after the host is built but before the frames that start the game, so the game loads
        // its save from this storage.
        PlayerPrefs.Use(storage);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        return host;
    }

    /// <summary>Passes calls through until the numbered one, which dies half-way; every later call dies too.</summary>
    private sealed class DyingFileSystem : IPrefsFileSystem
    {
        private readonly IPrefsFileSystem real;
        private readonly int dieAt;
        /// <summary>
        /// Calls made since arming, including those that died.
        /// </summary>
        private int calls;

        /// <summary>Calls are counted, and the process dies, only once armed.</summary>
        public bool Armed { get; set; }

        public DyingFileSystem(IPrefsFileSystem real, int dieAt)
        {
            this.real = real;
            this.dieAt = dieAt;
        }

        public PrefsPathKind Inspect(string path, out long length)
        {
            length = 0;
            return Step() ? real.Inspect(path, out length) : throw Dead();
        }

        public string[] FindFiles(string directoryPath, string namePrefix) => Step() ? real.FindFiles(directoryPath, namePrefix) : throw Dead();

        public DateTime GetLastWriteTimeUtc(string path) => Step() ? real.GetLastWriteTimeUtc(path) : throw Dead();

        public void SyncDirectory(string path)
        {
            if (!Step())
            {
                throw Dead();
            }

            real.SyncDirectory(path);
        }

        public byte[] ReadAllBytes(string path, long maxBytes) => Step() ? real.ReadAllBytes(path, maxBytes) : throw Dead();

        public void WriteAndFlush(string path, ReadOnlySpan<byte> contents)
        {
            if (!Step())
            {
                // Step has already counted this call, so the one that dies sees dieAt + 1. With
                // dieAt 3, the fourth call leaves half its bytes on disk; the fifth sees 5 and
                // writes nothing. If the fourth call is not a write, no half-written file appears.
                if (calls == dieAt + 1)
                {
                    real.WriteAndFlush(path, contents[..(contents.Length / 2)]);
                }

                throw Dead();
            }

            real.WriteAndFlush(path, contents);
        }

        public void Move(string sourcePath, string destinationPath, bool overwrite)
        {
            // A dying move leaves both paths as they were; unlike a write, it has no half-done
            // state here.
            if (!Step())
            {
                throw Dead();
            }

            real.Move(sourcePath, destinationPath, overwrite);
        }

        public void Delete(string path)
        {
            if (!Step())
            {
                throw Dead();
            }

            real.Delete(path);
        }

        public void CreateDirectory(string path)
        {
            if (!Step())
            {
                throw Dead();
            }

            real.CreateDirectory(path);
        }

        /// <summary>
        /// Unarmed calls pass without being counted, because the left side already decides. Once
        /// armed, dieAt 2 lets calls 0 and 1 through and fails the third; the count keeps rising,
        /// so no later call passes either.
        /// </summary>
        private bool Step() => !Armed || calls++ < dieAt;

        /// <summary>
        /// Returns the exception for the caller to throw, which lets the one-line members use it in
        /// a throw expression.
        /// </summary>
        private static IOException Dead() => new("The process was killed.");
    }
}
