/*
 * Finds the peak of a recorded sound by walking the file's chunks from byte 12, just after the
 * RIFF header. The "fmt " chunk sets the sample format that the "data" chunk is then read with, so
 * it has to come first; otherwise the format is still 0 and the data is refused. The first data
 * chunk ends the walk.
 */
namespace Nookville.Desktop.Tests;

/// <summary>Reads the loudest sample of a WAV file (16-bit integer or 32-bit float samples), from 0 to 1.</summary>
internal static class WaveFile
{
    public static double Peak(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 12 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF")
            throw new InvalidDataException($"{file} is not a WAV file");
        int bits = 0, format = 0, at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            var body = at + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(bytes, body);
                bits = BitConverter.ToUInt16(bytes, body + 14);
                if (format == 0xFFFE) format = BitConverter.ToUInt16(bytes, body + 24); // the extensible header's sub-format
            }
            else if (id == "data")
            {
                // A data size larger than the file is cut to the bytes present, so a recording
                // that ends early is still measured.
                var end = Math.Min(bytes.Length, body + size);
                double peak = 0;
                if (format == 3 && bits == 32)
                    for (int i = body; i + 4 <= end; i += 4) peak = Math.Max(peak, Math.Abs(BitConverter.ToSingle(bytes, i)));
                else if (format == 1 && bits == 16)
                    for (int i = body; i + 2 <= end; i += 2) peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(bytes, i) / 32768.0));
                else
                    throw new InvalidDataException($"{file}: samples of format {format} with {bits} bits are not read here");
                return peak;
            }
            // Chunks start on even offsets, so an odd size has one padding byte: a 5-byte chunk at
            // 12 puts the next at 12 + 8 + 5 + 1 = 26.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{file} has no data");
    }
}
