/*
 * Collects pictures through Add and lays them out when Build is called. Build sorts them, assigns
 * places row by row, sizes the texture, then copies the pixels with Blit and makes one Sprite per
 * picture. The lists order and places run in parallel, so index i must mean the same picture in
 * both.
 */
using System.Numerics;

namespace Stagefall.Engine.UI;

/// <summary>Packs pictures made at start-up into one texture in rows, each with a copied-edge margin so filtering never bleeds.</summary>
public sealed class SpriteAtlasBuilder
{
    /// <summary>
    /// Blit writes this margin and Build reserves it on both sides, so a 128-pixel picture takes
    /// 132.
    /// </summary>
    const int Pad = 2;
    readonly List<(string Name, int W, int H, byte[] Pixels, Vector4 Border)> _items = new();

    public void Add(string name, int width, int height, byte[] rgba, Vector4 border = default) =>
        _items.Add((name, width, height, rgba, border));

    public SpriteAtlas Build(string textureName, int width = 1024)
    {
        // Tallest first keeps the rows tight.
        var order = _items.OrderByDescending(i => i.H).ToList();
        var places = new List<(int X, int Y)>();
        int x = 0, y = 0, rowH = 0;
        foreach (var it in order)
        {
            int w = it.W + Pad * 2, h = it.H + Pad * 2;
            if (x + w > width) { x = 0; y += rowH; rowH = 0; }
            // The stored place skips the margin, so a sprite's rectangle covers only its own
            // pixels.
            places.Add((x + Pad, y + Pad));
            x += w;
            rowH = Math.Max(rowH, h);
        }
        // The height doubles until the rows fit: three rows of 132 need 396 and get 512.
        int height = 1;
        while (height < y + rowH) height *= 2;
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < order.Count; i++) Blit(pixels, width, height, order[i].Pixels, order[i].W, order[i].H, places[i].X, places[i].Y);

        var texture = new UiTexture(textureName, width, height, pixels);
        var atlas = new SpriteAtlas();
        for (int i = 0; i < order.Count; i++)
            atlas.Add(new Sprite(order[i].Name, texture, new Rect(places[i].X, places[i].Y, order[i].W, order[i].H), order[i].Border));
        return atlas;
    }

    static void Blit(byte[] dst, int dw, int dh, byte[] src, int sw, int sh, int ox, int oy)
    {
        for (int y = -Pad; y < sh + Pad; y++)
        {
            // Clamping the source position repeats the nearest edge pixel throughout the margin.
            int sy = Math.Clamp(y, 0, sh - 1), dy = oy + y;
            if (dy < 0 || dy >= dh) continue;
            for (int x = -Pad; x < sw + Pad; x++)
            {
                int sx = Math.Clamp(x, 0, sw - 1), dx = ox + x;
                if (dx < 0 || dx >= dw) continue;
                Buffer.BlockCopy(src, (sy * sw + sx) * 4, dst, (dy * dw + dx) * 4, 4);
            }
        }
    }
}
