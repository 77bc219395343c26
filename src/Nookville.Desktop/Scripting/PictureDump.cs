using System.Text.Json;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// A picture's entry in a scene dump: its kind, enabled flag, sorting layer and order and world
/// bounds, then what its kind draws (a sprite's name, draw mode, size, tint and flips; a line's
/// points and widths; whether particles play). Colours are written as scene files write them.
/// </summary>
internal static class PictureDump
{
    public static void Write(Picture picture, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("kind", picture.GetType().Name);
        json.WriteBoolean("enabled", picture.Enabled);
        json.WriteString("sortingLayer", picture.SortingLayerName);
        json.WriteNumber("sortingOrder", picture.SortingOrder);
        DumpJson.WriteBounds(json, "bounds", picture.Bounds);
        switch (picture)
        {
            case SpriteRenderer sprite:
                WriteSprite(json, sprite.Sprite);
                json.WriteString("drawMode", sprite.DrawMode.ToString());
                DumpJson.WriteVector(json, "size", sprite.Size);
                DumpJson.WriteValue(json, "color", sprite.Color);
                json.WriteBoolean("flipX", sprite.FlipX);
                json.WriteBoolean("flipY", sprite.FlipY);
                break;
            case MeshPicture mesh:
                WriteSprite(json, mesh.Sprite);
                DumpJson.WriteValue(json, "color", mesh.Color);
                break;
            case LineRenderer line:
                json.WriteNumber("positionCount", line.PositionCount);
                DumpJson.WriteNumber(json, "startWidth", line.StartWidth);
                DumpJson.WriteNumber(json, "endWidth", line.EndWidth);
                DumpJson.WriteValue(json, "startColor", line.StartColor);
                DumpJson.WriteValue(json, "endColor", line.EndColor);
                break;
            case ParticleSystem particles:
                json.WriteBoolean("playing", particles.IsPlaying);
                json.WriteNumber("alive", particles.AliveCount);
                break;
        }
        json.WriteEndObject();
    }

    private static void WriteSprite(Utf8JsonWriter json, Sprite? sprite)
    {
        if (sprite == null) json.WriteNull("sprite");
        else json.WriteString("sprite", sprite.Name);
    }
}
