using System.Net;

namespace Nookville.Engine;

/// <summary>
/// The root element of an SVG file: its local name and attributes, read from the file's first tag
/// after the XML declaration, comments, processing instructions and a document type. A sprite needs
/// only its size, so the rest of the file is not read; a full XML reader would cost the start its
/// loading and compiling for that one tag. Attribute values come with character references decoded.
/// </summary>
internal static class SvgRootTag
{
    public static (string Name, Dictionary<string, string> Attributes) Read(string text)
    {
        var i = SkipToRoot(text);
        var nameEnd = NameEnd(text, ++i);
        if (nameEnd == i) throw new FormatException("the root element has no name");
        var name = text[i..nameEnd];
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        for (i = nameEnd; ; )
        {
            var next = SkipSpace(text, i);
            if (next >= text.Length) throw new FormatException("the root element's tag is not closed");
            if (text[next] == '>' || text.AsSpan(next).StartsWith("/>")) break;
            if (next == i) throw new FormatException($"unexpected '{text[next]}' in the root element's tag");
            var attributeEnd = NameEnd(text, next);
            if (attributeEnd == next) throw new FormatException($"unexpected '{text[next]}' in the root element's tag");
            var attribute = text[next..attributeEnd];
            i = SkipSpace(text, attributeEnd);
            if (i >= text.Length || text[i] != '=') throw new FormatException($"the attribute '{attribute}' has no value");
            i = SkipSpace(text, i + 1);
            if (i >= text.Length || text[i] is not ('"' or '\'')) throw new FormatException($"the value of '{attribute}' is not quoted");
            var close = text.IndexOf(text[i], i + 1);
            if (close < 0) throw new FormatException($"the value of '{attribute}' is not closed");
            if (!attributes.TryAdd(attribute, WebUtility.HtmlDecode(text[(i + 1)..close])))
                throw new FormatException($"the attribute '{attribute}' is given twice");
            i = close + 1;
        }
        var colon = name.IndexOf(':');
        return (colon < 0 ? name : name[(colon + 1)..], attributes);
    }

    /// <summary>The index of the root element's '&lt;'.</summary>
    private static int SkipToRoot(string text)
    {
        var i = 0;
        while (true)
        {
            i = SkipSpace(text, i);
            if (i >= text.Length) throw new FormatException("the file has no root element");
            if (text[i] != '<') throw new FormatException("text stands before the root element");
            var rest = text.AsSpan(i);
            if (rest.StartsWith("<?")) i = After(text, i + 2, "?>");
            else if (rest.StartsWith("<!--")) i = After(text, i + 4, "-->");
            else if (rest.StartsWith("<!")) i = AfterDocumentType(text, i + 2);
            else return i;
        }
    }

    private static int After(string text, int from, string end)
    {
        var at = text.IndexOf(end, from, StringComparison.Ordinal);
        return at < 0 ? throw new FormatException($"'{end}' is missing before the root element") : at + end.Length;
    }

    /// <summary>Past a document type's '&gt;', its internal subset ([...]) included.</summary>
    private static int AfterDocumentType(string text, int from)
    {
        var depth = 0;
        for (var i = from; i < text.Length; i++)
        {
            if (text[i] == '[') depth++;
            else if (text[i] == ']') depth--;
            else if (text[i] == '>' && depth <= 0) return i + 1;
        }
        throw new FormatException("the document type is not closed");
    }

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        return i;
    }

    private static int NameEnd(string text, int i)
    {
        while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] is not ('=' or '>' or '/' or '"' or '\'' or '<')) i++;
        return i;
    }
}
