namespace Nookville.Desktop;

/// <summary>
/// Reads what follows "expect": <c>SUBJECT OP VALUE [within TOLERANCE]</c>, where SUBJECT is
/// "PATH.FIELD" (also "@PATH.FIELD") or "$FIELD", OP is the first '=', '!=', '&lt;' or '&gt;' of the
/// line (so a subject cannot hold one), and VALUE is a number, true, false, null, a vector "x,y" or
/// "x,y,z", or text (in double quotes to keep spaces at its ends or to mean text that looks like a number).
/// </summary>
internal static class ExpectParser
{
    private const string Usage = "expect needs PATH.FIELD, an operator (=, !=, <, >) and a value, as in 'expect Cup.position.x = 2.5'";

    public static ExpectStep Parse(string text, int line)
    {
        var (at, op, length) = FindOperator(text);
        if (at < 0) throw new FormatException(Usage);
        var subject = text[..at].Trim();
        if (subject.StartsWith('@')) subject = subject[1..];
        var value = text[(at + length)..].Trim();
        if (subject.Length == 0 || value.Length == 0) throw new FormatException(Usage);
        if (subject[0] != '$' && !HasField(subject))
            throw new FormatException($"'{subject}' names no field: write the object's path, a dot and a field of its dump entry, as in 'Cup.position.x'");
        if (subject[0] == '$' && subject.Length == 1) throw new FormatException("'$' names no field: write a field of the dump, as in '$timeScale'");

        float? tolerance = null;
        var within = value.LastIndexOf(" within ", StringComparison.Ordinal);
        if (within >= 0)
        {
            if (!ScriptParser.TryNumber(value[(within + 8)..], out var t) || t < 0)
                throw new FormatException("'within' expects a number (0 or more), as in 'within 0.01'");
            tolerance = t;
            value = value[..within].Trim();
        }
        bool quoted = value.Length >= 2 && value[0] == '"' && value[^1] == '"';
        if (quoted) value = value[1..^1];
        bool numeric = !quoted && (ScriptParser.TryNumber(value, out _) || ExpectCheck.TryNumbers(value, out _));
        if (tolerance != null && !numeric) throw new FormatException("'within' goes with a number or a vector, not with text");
        if (op is ExpectOperator.Less or ExpectOperator.Greater && (quoted || !ScriptParser.TryNumber(value, out _)))
            throw new FormatException($"'{ExpectStep.Symbol(op)}' compares numbers: '{value}' is not one");
        return new ExpectStep(line, subject, op, value, quoted, tolerance);
    }

    private static (int At, ExpectOperator Op, int Length) FindOperator(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '!' when i + 1 < text.Length && text[i + 1] == '=': return (i, ExpectOperator.NotEqual, 2);
                case '=': return (i, ExpectOperator.Equal, 1);
                case '<': return (i, ExpectOperator.Less, 1);
                case '>': return (i, ExpectOperator.Greater, 1);
            }
        }
        return (-1, ExpectOperator.Equal, 0);
    }

    /// <summary>Whether a dot follows the object's name (a field after the path).</summary>
    private static bool HasField(string subject)
    {
        var dot = subject.IndexOf('.', subject.LastIndexOf('/') + 1);
        return dot > 0 && dot < subject.Length - 1;
    }
}
