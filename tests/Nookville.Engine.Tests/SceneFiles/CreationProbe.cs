using System.Collections.Concurrent;

namespace Nookville.Engine.Tests.SceneFiles;

/// <summary>Records, when it is created, what its fields and a referenced component hold at that moment.</summary>
public sealed class CreationProbe : Component
{
    /// <summary>The value of every probe ever created, across all worlds (tests pick values of their own).</summary>
    public static readonly ConcurrentQueue<int> CreatedValues = new();

    public int value;
    public Sticker? sticker;

    public int ValueAtCreate { get; private set; } = -1;
    public string? StickerLabelAtCreate { get; private set; }
    public bool Started { get; private set; }

    protected internal override void OnCreate()
    {
        ValueAtCreate = value;
        CreatedValues.Enqueue(value);
        StickerLabelAtCreate = sticker?.label;
    }

    protected internal override void OnStart() => Started = true;
}
