using System;
using System.Text;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Game.State.SaveLoaderPlugin;

/// <summary>
/// Writes an export file: the record's compact JSON in UTF-16LE without a byte-order mark. The bytes go
/// to a temporary file beside it first, which then replaces the file, so an interrupted export never
/// leaves half a file where an older export was.
/// </summary>
public sealed class SaveManagerLocalStorage : ISave
{
    private static readonly UnicodeEncoding Utf16 = new(bigEndian: false, byteOrderMark: false);

    public void Save(string fileName, SavesData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string path = ExportFolder.PathOf(fileName);
        byte[] bytes = Utf16.GetBytes(RecordJson.Serialize(data));
        AtomicFile.WriteAllBytes(path, bytes);
    }
}
