using System.Text;

namespace Nookville.Game;

internal static class NrbfText
{
    /// <summary>A name from the file made safe for a one-line message: at most 60 bytes, controls shown as '?'.</summary>
    public static string Printable(ReadOnlySpan<byte> utf8)
    {
        var text = Encoding.UTF8.GetString(utf8[..Math.Min(utf8.Length, 60)]);
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
