using System.Text;

namespace Nookville.Game.Tests.Persistence;

/// <summary>Byte strings for tests: spaced hex, length-prefixed text, and patches of a real save.</summary>
internal static class StreamBytes
{
    public static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", ""));

    public static byte[] Int(int value) => BitConverter.GetBytes(value);

    /// <summary>A length-prefixed UTF-8 string, the length in 7-bit groups.</summary>
    public static byte[] Text(string text)
    {
        var buffer = new MemoryStream();
        new BinaryWriter(buffer, Encoding.UTF8).Write(text);
        return buffer.ToArray();
    }

    public static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>The file with the first occurrence of <paramref name="find"/> replaced; fails when it does not occur.</summary>
    public static byte[] Replace(byte[] file, byte[] find, byte[] replacement)
    {
        int at = file.AsSpan().IndexOf(find);
        Assert.True(at >= 0, $"{Convert.ToHexString(find)} does not occur");
        return Join(file[..at], replacement, file[(at + find.Length)..]);
    }

    public static byte[] Replace(byte[] file, string findHex, string replacementHex) => Replace(file, Hex(findHex), Hex(replacementHex));
}
