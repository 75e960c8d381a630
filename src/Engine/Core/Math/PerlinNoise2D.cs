namespace Stagefall.Engine.Core;

/// <summary>Classic two-dimensional gradient noise over a fixed lattice, mapped to [0, 1].</summary>
internal static class PerlinNoise2D
{
    // The lattice hash: the numbers 0..255 in a fixed shuffled order, doubled so corner lookups
    // never wrap. Built from a constant seed, so every run and machine sees the same noise.
    static readonly byte[] Perm = BuildPermutation();

    static byte[] BuildPermutation()
    {
        var p = new byte[512];
        for (int i = 0; i < 256; i++) p[i] = (byte)i;
        uint state = 0x5EED_F00Du;
        for (int i = 255; i > 0; i--)
        {
            // xorshift32: small, fixed and independent of the runtime's own generators.
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 256; i++) p[256 + i] = p[i];
        return p;
    }

    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        double fx = Math.Floor(x), fy = Math.Floor(y);
        int xi = (int)((long)fx & 255), yi = (int)((long)fy & 255);
        double dx = x - fx, dy = y - fy;
        double u = Fade(dx), v = Fade(dy);
        int aa = Perm[Perm[xi] + yi], ab = Perm[Perm[xi] + yi + 1];
        int ba = Perm[Perm[xi + 1] + yi], bb = Perm[Perm[xi + 1] + yi + 1];
        double n0 = Lerp(Grad(aa, dx, dy), Grad(ba, dx - 1, dy), u);
        double n1 = Lerp(Grad(ab, dx, dy - 1), Grad(bb, dx - 1, dy - 1), u);
        double n = Lerp(n0, n1, v);
        double mapped = (n + 1.0) * 0.5;
        return (float)(mapped < 0 ? 0 : mapped > 1 ? 1 : mapped);
    }

    static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);
    static double Lerp(double a, double b, double t) => a + (b - a) * t;

    // Eight directions: the four axes and the four diagonals.
    static double Grad(int hash, double x, double y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
