using System.Globalization;

namespace Nookville.Desktop;

/// <summary>
/// Checks one value of the scene dump and stops the run when it does not hold (see <see cref="ExpectCheck"/>).
/// <see cref="Subject"/> is "PATH.FIELD" (an object's entry) or "$FIELD" (the dump beside the objects);
/// <see cref="Value"/> is the text after the operator, <see cref="Quoted"/> when it was written in quotes.
/// </summary>
public sealed record ExpectStep(int Line, string Subject, ExpectOperator Operator, string Value, bool Quoted = false, float? Tolerance = null) : ScriptStep(Line)
{
    public override string ToString()
    {
        var value = Quoted ? $"\"{Value}\"" : Value;
        var within = Tolerance is { } t ? " within " + t.ToString(CultureInfo.InvariantCulture) : "";
        return $"{Subject} {Symbol(Operator)} {value}{within}";
    }

    public static string Symbol(ExpectOperator op) => op switch
    {
        ExpectOperator.Equal => "=",
        ExpectOperator.NotEqual => "!=",
        ExpectOperator.Less => "<",
        _ => ">",
    };
}
