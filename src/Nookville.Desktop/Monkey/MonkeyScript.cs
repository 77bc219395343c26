using System.Globalization;
using System.Numerics;
using System.Text;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// What the monkey did, written as a script that plays it again frame for frame: a script plays
/// one finger step a frame (a key two: down, then up), so the monkey gives at most one a frame,
/// and the frames between steps become waits. Pixels are written as scripts take them, origin top left.
/// </summary>
public sealed class MonkeyScript
{
    private readonly StringBuilder _text = new();
    private int _idleFrames;
    private int _stepFrames; // how many frames the last step takes when played
    private readonly float _frameSeconds;

    public MonkeyScript(float frameSeconds) => _frameSeconds = frameSeconds;

    public void Comment(string text) => _text.Append("# ").AppendLine(text);

    public void Down(int finger, Vector2 at) => Step($"down {finger} {Pixel(at)}", 1);
    public void Move(int finger, Vector2 to) => Step($"move {finger} {Pixel(to)}", 1);
    public void Up(int finger) => Step($"up {finger}", 1);
    public void Cancel(int finger) => Step($"cancel {finger}", 1);
    public void Key(Key key) => Step($"key {key}", 2);
    /// <summary>A scene loaded between two frames, as the step plays it: it takes no frame.</summary>
    public void Scene(string name) => Step($"scene {name}", 0);

    /// <summary>Called once a frame has run with the steps given before it.</summary>
    public void FrameRan() => _idleFrames++;

    public override string ToString()
    {
        Flush();
        return _text.ToString();
    }

    private void Step(string line, int frames)
    {
        Flush();
        _text.AppendLine(line);
        _stepFrames = frames;
    }

    /// <summary>The frames run since the last step, beyond the step's own, become one wait.</summary>
    private void Flush()
    {
        int extra = _idleFrames - _stepFrames;
        if (extra > 0)
            _text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"wait {extra * _frameSeconds:0.######}"));
        _idleFrames = 0;
        _stepFrames = 0;
    }

    private static string Pixel(Vector2 screen) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(screen.X)},{MathF.Round(World.ScreenHeight - screen.Y)}");
}
