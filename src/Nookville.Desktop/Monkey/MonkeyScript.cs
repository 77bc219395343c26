using System.Globalization;
using System.Numerics;
using System.Text;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// What the monkey did, written as a script that plays it again: each frame's input as
/// several-finger steps, with the frames between them as waits. Pixels are written as scripts
/// take them, origin top left.
/// </summary>
public sealed class MonkeyScript
{
    private readonly StringBuilder _text = new();
    private int _idleFrames;
    private readonly float _frameSeconds;

    public MonkeyScript(float frameSeconds) => _frameSeconds = frameSeconds;

    public void Comment(string text) => _text.Append("# ").AppendLine(text);

    public void Down(int finger, Vector2 at) => Step($"down {finger} {Pixel(at)}");
    public void Move(int finger, Vector2 to) => Step($"move {finger} {Pixel(to)}");
    public void Up(int finger) => Step($"up {finger}");
    public void Cancel(int finger) => Step($"cancel {finger}");
    public void Key(Key key) => Step($"key {key}");

    /// <summary>Called once a frame has run with the steps given before it.</summary>
    public void FrameRan() => _idleFrames++;

    public override string ToString()
    {
        Flush();
        return _text.ToString();
    }

    private void Step(string line)
    {
        Flush();
        _text.AppendLine(line);
    }

    /// <summary>The frames run since the last step become one wait (the first frame after a step is the step's own).</summary>
    private void Flush()
    {
        if (_idleFrames > 1)
            _text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"wait {(_idleFrames - 1) * _frameSeconds:0.####}"));
        _idleFrames = 0;
    }

    private static string Pixel(Vector2 screen) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(screen.X)},{MathF.Round(World.ScreenHeight - screen.Y)}");
}
