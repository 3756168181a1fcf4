/*
 * Damages the save record inside a preference file on disk and checks what the next two starts of
 * the game make of it. A first run saves twice, which leaves 20 diamonds in the current file and
 * 10 in the backup; the test then edits the files directly and starts the game over on the same
 * folder. Depending on the case, that run must load the backup or end in the report scene and
 * begin a new game. A last run checks what was saved and what was kept. The hosts, PlayerPrefs and
 * the SPlayerPrefs configuration are static state, so each host is disposed before the next one
 * starts.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State;

/// <summary>
/// A real store on disk whose save record no longer reads although every entry of the file does:
/// the whole backup is the save that loads, or the report scene says so; the damaged file is kept,
/// and no save of that run rotates the backup away.
/// </summary>
[Collection("Static state")]
public sealed class DamagedStoreStartTests
{
    /// <summary>
    /// Stands in for the configured key while a record is encrypted again, so the text is well
    /// formed but does not decrypt with the key the game uses.
    /// </summary>
    private static readonly byte[] OtherKey = Convert.FromHexString("0123456789ABCDEF");

    /// <summary>
    /// The names double as the switch labels in the test, so both must be changed together. A name
    /// without a label runs the default branch, which is how the "another save key" row gets its
    /// damage.
    /// </summary>
    public static TheoryData<string, bool, bool> Damages() => new()
    {
        // the damage to the current file, whether the backup is there, whether the backup loads
        { "a flipped bit that leaves no Base64 character", true, true },
        { "a flipped bit in the first cipher block", true, true },
        { "a flipped bit in the padding block", true, true },
        { "a later duplicate whose value is garbage, sealed again", true, true },
        { "a flipped bit in the first cipher block", false, false },
        { "another save key, in both files, sealed again", true, false },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Start_WithASaveRecordThatDoesNotRead_LoadsTheWholeBackupOrOffersTheReportScene(string damage, bool withBackup, bool backupLoads)
    {
        // Shared by all three starts below, so whatever one run leaves on disk is what the next
        // one finds.
        using var folder = new PrefsTempDirectory();
        string current = folder.File(FilePreferenceStorage.FileName);
        string backup = current + ".bak";
        string entry;
        string raw;
        string backupRaw;
        string foreign;
        string foreignBackup;
        using (TestHost host = StartOver(folder))
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
            // The second save turns the first one into the backup. The differing amounts then tell
            // which file was loaded: 20 is the current one, 10 the backup.
            SaveWithDiamonds(10);
            SaveWithDiamonds(20);
            // Read while the host is alive, because the entry name, the stored text and the
            // encryption all come from the running store's configuration.
            entry = SPlayerPrefs.GetEncryptKey(Constants.PrefsSaveKey);
            raw = PlayerPrefs.GetString(entry);
            backupRaw = StoredString(backup, entry);
            foreign = WithOtherKey(raw);
            foreignBackup = WithOtherKey(backupRaw);
        }

        string document = File.ReadAllText(current);
        string written = InFile(raw);
        int value = document.IndexOf(written, StringComparison.Ordinal);
        Assert.True(value > 0, "the save record is not where the store writes it");
        switch (damage)
        {
            case "a flipped bit that leaves no Base64 character":
                // These letters become punctuation when 0x40 is flipped: 'c' (0x63) turns into '#'
                // (0x23). The gaps in the ranges matter: 'k' would become '+' and 'o' would become
                // '/', both still Base64, and 'b' would become a quote that ends the JSON string
                // early.
                document = FlipBit(document, IndexOf(document, value + (written.Length / 2), value + written.Length, c => c is (>= 'c' and <= 'j') or (>= 'l' and <= 'n')), 0x40);
                break;
            case "a flipped bit in the first cipher block":
                // The range covers the opening quote and seven Base64 characters, which is 42 bits
                // and so within the first six bytes. Flipping 0x20 only changes the case of a
                // letter, so the text still decodes as Base64.
                document = FlipBit(document, IndexOf(document, value, value + 8, char.IsAsciiLetter), 0x20);
                break;
            case "a flipped bit in the padding block":
                // The written text ends in a quote, so this range is the first six of the last
                // eight Base64 characters. The final two are left out because they may be '='
                // signs.
                document = FlipBit(document, IndexOf(document, value + written.Length - 9, value + written.Length - 3, char.IsAsciiLetter), 0x20);
                break;
            case "a later duplicate whose value is garbage, sealed again":
                // Cutting two characters removes the braces that close the entries and the
                // document. The added text closes its own value and then both of those again, so
                // the file stays valid JSON with the entry name present twice.
                document = Seal(document[..^2] + ",\"" + entry + "\":{\"string\":\"not a ciphertext at all\"}}}");
                break;
            default:
                // Both files get the same save text under the other key and a matching digest, so
                // only decryption can tell that anything is wrong.
                document = Seal(document.Replace(written, InFile(foreign), StringComparison.Ordinal));
                File.WriteAllText(backup, Seal(File.ReadAllText(backup).Replace(InFile(backupRaw), InFile(foreignBackup), StringComparison.Ordinal)));
                break;
        }

        File.WriteAllText(current, document);
        if (!withBackup)
        {
            File.Delete(backup);
        }

        // Taken after the damage is done, because these exact bytes must turn up later in the file
        // that is kept aside.
        byte[] damaged = File.ReadAllBytes(current);
        byte[]? backupBytes = withBackup ? File.ReadAllBytes(backup) : null;
        using (TestHost host = StartOver(folder))
        {
            if (backupLoads)
            {
                host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start on the backup");
                // Ten is the amount of the first save, so the backup was loaded and not the
                // damaged record with 20.
                Assert.Equal(10UL, PlayerData.DataResources!.Diamonds);
                Assert.Empty(host.ErrorLines);
            }
            else
            {
                // Both errors have to be announced before the frames that raise them are run.
                host.ExpectError("The stored \"Data\" cannot be read");
                host.ExpectError("The save could not be read.");
                host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");
                // The load's error, then the player data's, which has no save to start from.
                Assert.Collection(
                    host.ErrorLines,
                    error => Assert.StartsWith("The stored \"Data\" cannot be read", error, StringComparison.Ordinal),
                    error => Assert.StartsWith("The save could not be read.", error, StringComparison.Ordinal));
                // The unreadable value is also kept as an entry of the new store, under a name
                // built from the prefix, the entry name and a counter.
                string keptAs = SaveController.KeptAsidePrefix + entry + "_1";
                Assert.NotEqual(string.Empty, PlayerPrefs.GetString(keptAs));
                host.Frame(2);
                host.Tap(GameObject.Find(ReportScene.NewGameButtonName)!.GetComponent<OrbitCritters.Engine.Ui.Button>()!);
                host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the new game to start");
                Assert.Equal(100.0, PlayerData.DataResources!.Coins);
            }

            // Running on and flushing gives this run the chance to write its own saves, so the
            // file comparisons below also cover what saving does to the backup.
            host.Advance(7);
            SaveWriter.Flush();
            Assert.Equal(damaged, File.ReadAllBytes(folder.File("prefs.json.damaged-1")));
            if (backupBytes is not null)
            {
                Assert.Equal(backupBytes, File.ReadAllBytes(backup));
            }
        }

        // The next start finds what the last run saved, and the damaged value still kept.
        using (TestHost host = StartOver(folder))
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the next start to reach the game");
            // Ten diamonds come from the backup; five are what the new game started with.
            Assert.Equal(backupLoads ? 10UL : 5UL, PlayerData.DataResources!.Diamonds);
            Assert.Equal(backupLoads, !PlayerPrefs.HasKey(SaveController.KeptAsidePrefix + entry + "_1"));
        }
    }

    /// <summary>
    /// The file store is put in place after the host has started and before the caller runs it to
    /// the game, so the game loads from the folder.
    /// </summary>
    private static TestHost StartOver(PrefsTempDirectory folder)
    {
        TestHost host = GameTestHost.Start();
        PlayerPrefs.Use(FilePreferenceStorage.ForDirectory(folder.Path));
        return host;
    }

    /// <summary>
    /// Empties the wallet first, so the saved amount is exact whatever it held before. The flush
    /// makes every call a separate write, which the backup depends on.
    /// </summary>
    private static void SaveWithDiamonds(ulong diamonds)
    {
        PlayerResourcesDataWrapper wallet = PlayerData.DataResources!;
        wallet.HardRemoveMoney(wallet.Diamonds, TypeMoney.Diamond, false);
        wallet.AddMoney(diamonds, TypeMoney.Diamond, false);
        PlayerData.Save(false);
        SaveWriter.Flush();
    }

    /// <summary>
    /// Decodes the file itself, because PlayerPrefs answers from the current store and cannot show
    /// what the backup holds.
    /// </summary>
    private static string StoredString(string path, string entry)
    {
        PrefsDocument.TryDecode(File.ReadAllBytes(path), out Dictionary<string, PreferenceValue> entries, out _);
        Assert.True(entries[entry].TryGetString(out string text));
        return text;
    }

    // The same record as a store written with another ORBITCRITTERS_SAVE_KEY holds it.
    private static string WithOtherKey(string stored)
    {
        // Has to come before Configure, since the stored text can only be read with the key it was
        // written with.
        string text = SPlayerPrefs.Decrypt(stored);
        SaveStoreSettings ours = SaveStoreSettings.Default;
        SPlayerPrefs.Configure(new FixedDeviceInfo(GameTestHost.DeviceId), new SaveStoreSettings(OtherKey, ours.GetInitializationVector(), ours.SecretKey));
        try
        {
            return SPlayerPrefs.Encrypt(text);
        }
        finally
        {
            // The configuration is static, so it is put back even if encryption throws; otherwise
            // later reads would use the other key.
            SPlayerPrefs.Configure(new FixedDeviceInfo(GameTestHost.DeviceId), ours);
        }
    }

    // The store writes "+" escaped.
    private static string InFile(string base64) => "\"" + base64.Replace("+", "\\u002B", StringComparison.Ordinal) + "\"";

    private static int IndexOf(string text, int from, int to, Func<char, bool> fits)
    {
        for (int i = from; i < to; i++)
        {
            // Not a letter of an escape such as \u002B, which would stay the same character or stop being JSON.
            if (fits(text[i]) && text.LastIndexOf('\\', i, 6) < 0)
            {
                return i;
            }
        }

        throw new InvalidOperationException("No character to flip between " + from + " and " + to + ".");
    }

    private static string FlipBit(string text, int at, int bit)
    {
        var flipped = new StringBuilder(text);
        flipped[at] = (char)(text[at] ^ bit);
        return flipped.ToString();
    }

    // As a save editor that computes the digest again would write it.
    private static string Seal(string document)
    {
        const string marker = "\"entries\":";
        int start = document.IndexOf(marker, StringComparison.Ordinal) + marker.Length;
        // Leaves out the brace that closes the document, so the digest covers the entries object
        // alone. This relies on the entries being the last member.
        string entries = document[start..^1];
        string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(entries)));
        int sha = document.IndexOf("\"sha256\":\"", StringComparison.Ordinal) + "\"sha256\":\"".Length;
        // A SHA-256 digest is 32 bytes or 64 hex digits, so the new one replaces the old one at
        // equal length.
        return document[..sha] + digest + document[(sha + 64)..];
    }
}
