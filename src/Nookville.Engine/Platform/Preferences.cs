namespace Nookville.Engine;

/// <summary>
/// Stored preferences: ints, floats and texts by key, kept in "preferences.json" in the data
/// folder (in memory only without one). A key read as another kind than it was written gives
/// the default. Changes are written at the end of the frame in which they happen, atomically:
/// the file is written beside the old one, forced to disk, then renamed over it, so a crash
/// leaves the old file or the new one, never half of one. A damaged file, or one that cannot be
/// read or written, is logged and the game goes on.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly World _world;
    private readonly string? _folder;
    private Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    internal Preferences(World world, string? folder)
    {
        _world = world;
        _folder = folder;
        Read();
    }

    /// <summary>The file the preferences live in; null when they are kept in memory only.</summary>
    public string? FilePath => _folder == null ? null : Path.Combine(_folder, FileName);

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, PreferenceKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    /// <summary>The text stored under the key, or null when none was.</summary>
    public string? GetString(string key) =>
        Find(key, PreferenceKind.Text, out var v) ? v.Text : null;

    public string GetString(string key, string defaultValue) => GetString(key) ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float; NaN and infinities cannot be stored and are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _world.Log.Warning($"Preference '{key}' not stored: {value} is not a number that can be kept");
            return;
        }
        Set(key, PreferenceValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count > 0) _dirty = true;
        _values.Clear();
    }

    /// <summary>Writes the file now (a no-op without a data folder).</summary>
    public void Flush()
    {
        _dirty = false;
        var path = FilePath;
        if (path == null) return;
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(PreferencesFile.Write(_values));
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Cannot write the preferences file '{path}': {e.Message}");
            TryDelete(temporary);
        }
    }

    /// <summary>Writes the file if anything changed since it was last written (end of every frame).</summary>
    internal void FlushIfDirty()
    {
        if (_dirty) Flush();
    }

    private bool Find(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    private void Read()
    {
        var path = FilePath;
        if (path == null || !File.Exists(path)) return;
        try
        {
            _values = PreferencesFile.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Cannot read the preferences file '{path}': {e.Message}; starting without preferences");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException)
        {
            _world.Log.Warning($"The preferences file '{path}' is damaged ({e.Message}); starting without preferences");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more to do */ }
    }
}
