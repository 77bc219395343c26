/*
 * Paints one texture and a fixed list of quads up front, then replays that list each frame through
 * the caller's sprite batch. Draw only reads that state, so every frame submits the same work. It
 * must run between the batch's Begin and End, whose transform maps the 1920×1080 coordinates used
 * here to the window. The texture belongs to this object and lives until Dispose.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Nookville.Floor;

/// <summary>
/// The quads of the game's Bench500 scene, from the same seed and formulas: a 1920×1080 room
/// behind N − 1 teddies of 180×210 pixels, each turned, scaled, mirrored and tinted a little,
/// all from one texture (the game's room and teddy share an atlas page too).
/// </summary>
internal sealed class BenchQuads : IDisposable
{
    private const int RoomWidth = 1920, RoomHeight = 1080, TeddyWidth = 180, TeddyHeight = 210;
    private readonly Texture2D _texture;
    private readonly Quad[] _quads;

    public BenchQuads(GraphicsDevice device, int count)
    {
        _texture = new Texture2D(device, RoomWidth + TeddyWidth, RoomHeight);
        var pixels = new Color[_texture.Width * _texture.Height];
        // The room fills the columns left of 1920 and the teddy the top 210 rows to its right.
        // Diagonal stripes in the teddy stay transparent: at y = 0, x = 1920 is clear and 1921 is
        // brown.
        for (int y = 0; y < RoomHeight; y++)
            for (int x = 0; x < _texture.Width; x++)
                pixels[y * _texture.Width + x] = x < RoomWidth ? new Color(0xF4, 0xD9, 0xB0)
                    : y < TeddyHeight && (x - RoomWidth + y) % 7 != 0 ? new Color(0xA0, 0x70, 0x50) : Color.Transparent;
        _texture.SetData(pixels);

        _quads = new Quad[count];
        // Written unconditionally, so count must be at least 1.
        _quads[0] = new Quad(new Vector2(960f, 540f), 0f, 1f, false, Color.White);
        var random = new Random(500);
        for (int i = 1; i < count; i++)
        {
            // Seven draws per quad in a fixed order; adding or reordering one changes every later
            // quad.
            var x = random.NextSingle() * 17f - 8.5f;
            var y = random.NextSingle() * 9f - 4.5f;
            var degrees = random.NextSingle() * 60f - 30f;
            var scale = 0.5f + random.NextSingle() * 0.6f;
            var tint = new Color(0.8f + random.NextSingle() * 0.2f, 0.8f + random.NextSingle() * 0.2f, 0.8f + random.NextSingle() * 0.2f);
            // A unit is 100 pixels and y points up, so (-8.5, 4.5) lands at (110, 90) and the
            // angle changes sign.
            _quads[i] = new Quad(new Vector2(960f + x * 100f, 540f - y * 100f), -MathHelper.ToRadians(degrees), scale, (i & 1) == 0, tint);
        }
    }

    public void Draw(SpriteBatch batch)
    {
        var room = new Rectangle(0, 0, RoomWidth, RoomHeight);
        var teddy = new Rectangle(RoomWidth, 0, TeddyWidth, TeddyHeight);
        for (int i = 0; i < _quads.Length; i++)
        {
            var q = _quads[i];
            var source = i == 0 ? room : teddy;
            batch.Draw(_texture, q.Centre, source, q.Tint, q.Rotation, new Vector2(source.Width * 0.5f, source.Height * 0.5f), q.Scale,
                q.Mirrored ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
        }
    }

    public void Dispose() => _texture.Dispose();

    private readonly record struct Quad(Vector2 Centre, float Rotation, float Scale, bool Mirrored, Color Tint);
}
