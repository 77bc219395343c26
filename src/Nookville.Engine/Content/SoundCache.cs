using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.IO.Hashing;

namespace Nookville.Engine;

/// <summary>
/// Synthesised sounds on disk, one file per recipe named after a hash of the recipe's bytes (and
/// the synthesiser's version), so a start reads samples instead of rendering them. A file that
/// cannot be read, or does not hold the expected number of samples, counts as missing; one that
/// cannot be written only costs the rendering again next time.
/// </summary>
public sealed class SoundCache(string folder)
{
    private const uint Magic = 0x4E4B5331; // "NKS1"

    public string Folder { get; } = folder;

    public static string KeyOf(byte[] recipeBytes) =>
        $"{SoundSynth.Version}-{Convert.ToHexStringLower(XxHash128.Hash(recipeBytes))}";

    /// <summary>The cached samples of the recipe, else the plan's rendering, which is then stored.</summary>
    public float[] LoadOrRender(string key, SoundPlan plan)
    {
        if (TryLoad(key, plan.SampleCount) is { } cached) return cached;
        var samples = plan.Render();
        Save(key, samples);
        return samples;
    }

    private float[]? TryLoad(string key, int sampleCount)
    {
        try
        {
            using var file = File.OpenRead(PathOf(key));
            if (file.Length != 8 + 4L * sampleCount) return null;
            Span<byte> header = stackalloc byte[8];
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != sampleCount) return null;
            var samples = new float[sampleCount];
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Save(string key, float[] samples)
    {
        var path = PathOf(key);
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = SafeFiles.CreateTemporaryBeside(path, out temp))
            {
                Span<byte> header = stackalloc byte[8];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], samples.Length);
                file.Write(header);
                file.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) SafeFiles.TryDelete(temp);
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, key + ".pcm");
}
