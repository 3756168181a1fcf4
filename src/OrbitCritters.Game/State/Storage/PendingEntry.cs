using System.Buffers;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// One record's JSON waiting to be encrypted and stored under its key: the first
/// <paramref name="Length"/> bytes of <paramref name="Utf8"/>, an array rented from
/// <see cref="ArrayPool{T}.Shared"/> that the entry owns until <see cref="Release"/>.
/// </summary>
public readonly record struct PendingEntry(string Key, byte[] Utf8, int Length)
{
    /// <summary>Gives the text's array back to the pool; the entry must not be used afterwards.</summary>
    public void Release() => ArrayPool<byte>.Shared.Return(Utf8);
}
