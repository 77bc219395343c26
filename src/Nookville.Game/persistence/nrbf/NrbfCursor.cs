using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace Nookville.Game;

/// <summary>
/// Reads the stream's little-endian values from a span, checking every length against the
/// bytes that remain before using it, so a damaged or hostile length fails at once.
/// </summary>
internal ref struct NrbfCursor
{
    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public NrbfCursor(ReadOnlySpan<byte> data) => _data = data;

    public readonly int Position => _position;
    public readonly int Remaining => _data.Length - _position;

    public byte ReadByte()
    {
        if (_position >= _data.Length) throw Fail("the file ends early");
        return _data[_position++];
    }

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>The next <paramref name="count"/> bytes, failing when the file holds fewer.</summary>
    public ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining) throw Fail("the file ends early");
        var bytes = _data.Slice(_position, count);
        _position += count;
        return bytes;
    }

    /// <summary>Fails unless <paramref name="count"/> items of <paramref name="size"/> bytes each can still follow.</summary>
    public readonly void Expect(int count, int size, string what)
    {
        if (count < 0) throw Fail($"{what} claims {count} entries");
        if ((long)count * size > Remaining) throw Fail($"{what} claims {count} entries but only {Remaining} bytes follow");
    }

    /// <summary>The UTF-8 bytes of a length-prefixed string (the length in 7-bit groups, at most 2^31 − 1).</summary>
    public ReadOnlySpan<byte> ReadTextBytes()
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte b = ReadByte();
            if (shift == 28 && b > 0x07) throw Fail("a text length is out of range");
            length |= (b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        if (length > Remaining) throw Fail($"a text claims {length} bytes but only {Remaining} follow");
        return Take(length);
    }

    public string ReadText()
    {
        var bytes = ReadTextBytes();
        if (!Utf8.IsValid(bytes)) throw Fail("a text is not valid UTF-8");
        return Encoding.UTF8.GetString(bytes);
    }

    public readonly RoomSaveException Fail(string what) => new($"{what} (at byte {_position})");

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
