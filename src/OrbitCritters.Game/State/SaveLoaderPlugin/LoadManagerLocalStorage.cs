using System.IO;
using System.Text;
using System.Text.Json;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Game.State.SaveLoaderPlugin;

/// <summary>
/// Reads an export file. Throws <see cref="JsonException"/> for a file that is not an export (bad text
/// or JSON, or anything but a regular file: it is read as empty), <see cref="InvalidDataException"/>
/// for one larger than <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class LoadManagerLocalStorage : ILoad
{
    /// <summary>The largest export read: four entries as large as the whole store may be, in UTF-16.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly UnicodeEncoding Utf16 = new(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    public SavesData Load(string fileName)
    {
        byte[] bytes = RegularFile.ReadAllBytes(ExportFolder.PathOf(fileName), MaxFileBytes);
        string text;
        try
        {
            text = Utf16.GetString(bytes);
        }
        catch (DecoderFallbackException exception)
        {
            throw new JsonException("The export file is not UTF-16 text.", exception);
        }

        SavesData data = RecordJson.Deserialize<SavesData>(text);
        for (int i = 0; i < data.savesItems.Count; i++)
        {
            if (data.savesItems[i] is null)
            {
                throw new JsonException("The export file holds an empty entry.");
            }
        }

        return data;
    }
}
