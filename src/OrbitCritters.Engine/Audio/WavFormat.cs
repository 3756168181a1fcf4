/*
 * Converts samples to a complete WAV file in memory, and finds a WAV file's duration by walking
 * its chunks without reading the audio. Encode writes a fixed 44-byte header followed by the
 * samples, all little-endian. TryReadDuration accepts other layouts too, skipping chunks it
 * doesn't need, but the format chunk must come before the data chunk because the duration is data
 * size divided by the byte rate found there.
 */
using System;
using System.Buffers.Binary;
using System.IO;

namespace OrbitCritters.Engine.Audio;

/// <summary>The few facts of the RIFF/WAV layout the engine needs: writing 16-bit PCM and reading a file's length.</summary>
internal static class WavFormat
{
    private const int HeaderSize = 44;

    public static byte[] Encode(PcmData pcm)
    {
        ReadOnlySpan<short> samples = pcm.Samples;
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> s = bytes;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44. With 100 mono
        // samples the data is 200 bytes, this field 236 and the whole array 244.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)pcm.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], pcm.SampleRate);
        // Bytes per second, the field TryReadDuration divides by: 22050 Hz mono gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], pcm.SampleRate * pcm.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(pcm.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + (i * 2))..], samples[i]);
        }

        return bytes;
    }

    /// <summary>The length in seconds of a WAV file, from its header; false for anything else.</summary>
    public static bool TryReadDuration(string path, out double seconds)
    {
        seconds = 0;
        try
        {
            using FileStream stream = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            // A file shorter than 12 bytes fails the count test and is reported as not WAV.
            if (stream.Read(header) != 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            {
                return false;
            }

            int byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[16];
            while (stream.Read(chunk) == 8)
            {
                int size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
                {
                    if (stream.Read(format) != 16)
                    {
                        return false;
                    }

                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
                    // Skips any extension of the format chunk plus the pad byte of an odd size, so
                    // the next read starts on a chunk header. A size of 16 moves nothing, 18 moves
                    // 2.
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    // Still 0 if no format chunk came first; returning here avoids a division by
                    // zero.
                    if (byteRate <= 0)
                    {
                        return false;
                    }

                    // The size comes from the chunk header, and the samples are never read: 88200
                    // bytes at 44100 a second give 2 s.
                    seconds = size / (double)byteRate;
                    return true;
                }
                else
                {
                    // Chunks are padded to an even size.
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }

            // The chunks ran out before any data chunk appeared.
            return false;
        }
        catch (IOException)
        {
            // A file that can't be read counts as one of unknown length, so the caller gets false
            // instead of an exception.
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
