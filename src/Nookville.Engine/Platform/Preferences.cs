namespace Nookville.Engine;

/// <summary>
/// Stored preferences: ints, floats and texts by key, kept in "preferences.json" in the data
/// folder (in memory only without one). A key read as another kind than it was written gives
/// the default. Changes are written at the end of the frame in which they happen, atomically:
/// the file is written beside the old one under a fresh name, forced to disk, then renamed over
/// it, so a crash leaves the old file or the new one, never half of one. A damaged file (or one
/// over <see cref="MaxFileBytes"/>) is kept beside the new one as "preferences.json.damaged"; a
/// path that holds no regular file (a link, a FIFO) is neither read nor written. Each of these
/// is logged and the game goes on with its preferences in memory.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    public const string DamagedSuffix = ".damaged";
    /// <summary>Far above any real preferences file (a few hundred bytes); a larger one is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly World _world;
    private readonly string? _folder;
    private Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _refused; // the path holds something that is not ours to replace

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
        if (path == null || _refused) return;
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(_folder!);
            if (SafeFiles.RefusalOf(path) is { } refusal)
            {
                _refused = true;
                _world.Log.Warning($"Cannot write the preferences file '{path}': {refusal}; preferences are kept in memory only");
                return;
            }
            using (var file = SafeFiles.CreateTemporaryBeside(path, out temporary))
            {
                file.Write(PreferencesFile.Write(_values));
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            SafeFiles.RemoveLeftoverTemporaries(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Cannot write the preferences file '{path}': {e.Message}");
            if (temporary != null) SafeFiles.TryDelete(temporary);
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
        if (path == null) return;
        try
        {
            if (SafeFiles.RefusalOf(path) is { } refusal)
            {
                _world.Log.Warning($"Cannot read the preferences file '{path}': {refusal}; starting without preferences");
                return;
            }
            if (!File.Exists(path)) return;
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                KeepDamaged(path, $"it has {size} bytes, more than preferences ever take");
                return;
            }
            _values = PreferencesFile.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Cannot read the preferences file '{path}': {e.Message}; starting without preferences");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException)
        {
            KeepDamaged(path, e.Message);
        }
    }

    /// <summary>Moves a damaged file aside, so the next write does not replace what a person may still want back.</summary>
    private void KeepDamaged(string path, string why)
    {
        var kept = path + DamagedSuffix;
        try
        {
            if (SafeFiles.RefusalOf(kept) is { } refusal) throw new IOException($"'{kept}' cannot take it: {refusal}");
            File.Move(path, kept, overwrite: true);
            _world.Log.Warning($"The preferences file '{path}' is damaged ({why}); it is kept as '{kept}' and the game starts without preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _refused = true;
            _world.Log.Warning($"The preferences file '{path}' is damaged ({why}) and cannot be put aside ({e.Message}); preferences are kept in memory only");
        }
    }
}
