using Raylib_cs;

namespace Stagefall.Engine.Raylib.UI;

/// <summary>
/// A picture's whole chain of smaller copies, each the 2 x 2 average of the one above, as the graphics card
/// makes them; made on the processor because a software rasteriser takes far longer for its own (the
/// first time it also compiles the program it makes them with), which the start of the game paid for.
/// </summary>
internal static unsafe class BoxMipmaps
{
    /// <summary>A raylib image holding <paramref name="pixels"/> and every smaller level after it, in memory raylib frees with the image.</summary>
    public static Image Image(byte* pixels, int width, int height, int channels, PixelFormat format)
    {
        int levels = 1;
        long total = (long)width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)total);
        long first = (long)width * height * channels;
        Buffer.MemoryCopy(pixels, data, total, first);
        byte* src = data;
        byte* dst = data + first;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            for (int y = 0; y < dh; y++)
            {
                byte* row0 = src + (long)Math.Min(2 * y, h - 1) * w * channels;
                byte* row1 = src + (long)Math.Min(2 * y + 1, h - 1) * w * channels;
                byte* output = dst + (long)y * dw * channels;
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1) * channels, x1 = Math.Min(2 * x + 1, w - 1) * channels;
                    for (int c = 0; c < channels; c++)
                        output[x * channels + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
            src = dst;
            dst += (long)dw * dh * channels;
            (w, h) = (dw, dh);
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
    }
}
