/*
 * Read walks the chunks after the 12-byte header, remembering the format fields and the data span,
 * and skips chunks it does not know. Validation waits until the walk ends, so the two chunks may
 * come in either order; if one repeats, the last wins. A rejected file yields null and a reason,
 * though channels and rate may already be filled in.
 */
using System.Buffers.Binary;

namespace Platform;

/// <summary>Reads uncompressed WAV files (8, 16, 24 or 32-bit PCM, or 32-bit float) into float samples.</summary>
internal static class WavReader
{
    /// <summary>The samples of a WAV file, interleaved; null with a reason when the file is not one we can read.</summary>
    public static float[]? Read(ReadOnlySpan<byte> file, out int channels, out int rate, out string? problem)
    {
        channels = 0; rate = 0; problem = null;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "not a RIFF/WAVE file";
            return null;
        }
        int format = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // The size is cut to what the file holds, so a data chunk declaring 1000 bytes with
            // 600 left is read as 600.
            if (size < 0 || body + size > file.Length) size = file.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2));
                // For this tag the encoding is taken from offset 24 of the chunk, which needs at
                // least 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 24, 2));
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = file.Slice(body, size);
                haveData = true;
            }
            // Chunks are padded to even lengths: a size of 5 advances by 6, otherwise the next id
            // would be read one byte off.
            pos = body + size + (size & 1);
        }
        if (!haveFormat || !haveData) { problem = "missing its format or data chunk"; return null; }
        if (channels is < 1 or > 2) { problem = $"{channels} channels (only mono and stereo play)"; return null; }
        if (rate is < 4000 or > 192000) { problem = $"a sample rate of {rate}"; return null; }
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32, floats = format == 3 && bits == 32;
        if (!pcm && !floats) { problem = $"encoding {format} with {bits} bits (only PCM and 32-bit float play)"; return null; }
        int bytes = bits / 8, count = data.Length / bytes;
        // Incomplete trailing frames are dropped, so 7 stereo samples become 6 and the channels
        // stay paired.
        var samples = new float[count - count % channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // Eight-bit samples are unsigned around 128, the wider ones signed. The 24-bit shifts
            // up and back copy the sign bit, turning 0xFFFFFF into -1. Floats pass through
            // unscaled and unclamped.
            samples[i] = floats ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }
}
