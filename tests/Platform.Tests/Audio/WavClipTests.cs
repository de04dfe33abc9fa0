/*
 * Builds WAV files in memory, loads them through a fresh engine and checks the channels, rate,
 * length and scaling of the samples, and how an unplayable encoding is reported. Wav makes the
 * bytes; EngineWith stores them under sounds/clips in a temporary folder and starts an engine
 * there with a capturing log. Dispose deletes the folder and ignores an IOException, so a file
 * still in use does not fail a test.
 */
namespace Platform.Tests;

public class WavClipTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-wav-");
    public void Dispose() { try { root.Delete(true); } catch (IOException) { } }

    private static byte[] Wav(short format, short channels, int rate, short bits, byte[] data)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The RIFF size counts everything after its own field: 4 bytes for "WAVE", 24 for the
        // format chunk and 8 for the data chunk's header make 36, plus the data. BinaryWriter
        // writes little-endian, as the format requires.
        w.Write("RIFF"u8); w.Write(36 + data.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write(channels); w.Write(rate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 22050 Hz gives 88200 and 4.
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    private (Engine engine, CaptureLogSink log) EngineWith(string name, byte[] file)
    {
        var dir = Path.Combine(root.FullName, "sounds", "clips");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".wav"), file);
        var log = new CaptureLogSink();
        return (new Engine(new EngineOptions { AssetsRoot = root.FullName, DataDirectory = Path.Combine(root.FullName, "data"), LogSinks = [log] }), log);
    }

    [Fact]
    public void ASixteenBitStereoWavLoadsAsAClipOfItsLength()
    {
        // 22050 frames × 2 channels × 2 bytes make exactly one second. Only the first frame is
        // filled: left 16384 / 32768 = 0.5, right -32768 / 32768 = -1.
        var data = new byte[22050 * 2 * 2];
        BitConverter.TryWriteBytes(data.AsSpan(0, 2), (short)16384);
        BitConverter.TryWriteBytes(data.AsSpan(2, 2), (short)-32768);
        var (engine, log) = EngineWith("knock", Wav(1, 2, 22050, 16, data));
        var clip = engine.Assets.Load<AudioClip>("knock")!;
        Assert.Equal((2, 22050), (clip.Channels, clip.Frequency));
        Assert.Equal(1f, clip.Length, 3);
        Assert.Equal(0.5f, clip.Data[0], 4);
        Assert.Equal(-1f, clip.Data[1], 4);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData((short)2, (short)16, "encoding 2 with 16 bits (only PCM and 32-bit float play)")]
    [InlineData((short)1, (short)12, "encoding 1 with 12 bits (only PCM and 32-bit float play)")]
    public void AnUnplayableWavIsOneLineAndSilence(short format, short bits, string problem)
    {
        var (engine, log) = EngineWith("odd", Wav(format, 1, 8000, bits, new byte[64]));
        var clip = engine.Assets.Load<AudioClip>("odd")!;
        Assert.True(clip.Data.ToArray().All(s => s == 0f));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == $"data: sounds/clips/odd.wav: {problem} (the clip plays silence)");
        // The validator gives the bare problem, while the log line for the same file adds the path
        // in front and the note about silence behind.
        Assert.Contains(DataValidator.Run(engine), i => i.Message == problem);
    }
}
