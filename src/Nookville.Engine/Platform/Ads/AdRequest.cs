namespace Nookville.Engine;

/// <summary>What a load asks the service for: keywords and extra key-value parameters.</summary>
public sealed class AdRequest
{
    private readonly List<string> _keywords = new();
    private readonly List<KeyValuePair<string, string>> _extras = new();

    public IReadOnlyList<string> Keywords => _keywords;
    public IReadOnlyList<KeyValuePair<string, string>> Extras => _extras;

    public AdRequest AddKeyword(string keyword)
    {
        _keywords.Add(keyword);
        return this;
    }

    /// <summary>Adds a parameter; a key given twice keeps its last value.</summary>
    public AdRequest AddExtra(string key, string value)
    {
        _extras.RemoveAll(e => e.Key == key);
        _extras.Add(new(key, value));
        return this;
    }

    public string? Extra(string key) => _extras.Find(e => e.Key == key).Value;

    /// <summary>For the log: keywords [game], extras {npa=1}.</summary>
    public override string ToString() =>
        $"keywords [{string.Join(", ", _keywords)}], extras {{{string.Join(", ", _extras.Select(e => $"{e.Key}={e.Value}"))}}}";
}
