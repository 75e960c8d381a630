using System.Numerics;

namespace Stagefall.Game.Content;

/// <summary>
/// One key pose of a procedural clip: bone rotations (Euler degrees from the bone's rest, by path) and the
/// whole figure's offset and tilt (the "Model" object). Bones not named rest.
/// </summary>
internal sealed class Pose
{
    public readonly Dictionary<string, Vector3> Rotations = new();
    public Vector3 Offset;
    public Vector3 Tilt;

    public Pose Set(string path, float x, float y = 0, float z = 0)
    {
        Rotations[path] = new Vector3(x, y, z);
        return this;
    }

    public Pose Move(float x, float y, float z)
    {
        Offset = new Vector3(x, y, z);
        return this;
    }

    public Pose Turn(float x, float y = 0, float z = 0)
    {
        Tilt = new Vector3(x, y, z);
        return this;
    }

    public Pose Copy()
    {
        var p = new Pose { Offset = Offset, Tilt = Tilt };
        foreach (var (k, v) in Rotations) p.Rotations[k] = v;
        return p;
    }

    /// <summary>The same pose with left and right swapped (for the second half of a stride).</summary>
    public Pose Mirror()
    {
        var p = new Pose { Offset = new Vector3(-Offset.X, Offset.Y, Offset.Z), Tilt = new Vector3(Tilt.X, -Tilt.Y, -Tilt.Z) };
        foreach (var (k, v) in Rotations) p.Rotations[Swap(k)] = new Vector3(v.X, -v.Y, -v.Z);
        return p;
    }

    static string Swap(string path)
    {
        // Every side-specific bone name ends in _L or _R; swap each segment.
        var parts = path.Split('/');
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].EndsWith("_L", StringComparison.Ordinal)) parts[i] = parts[i][..^2] + "_R";
            else if (parts[i].EndsWith("_R", StringComparison.Ordinal)) parts[i] = parts[i][..^2] + "_L";
        }
        return string.Join('/', parts);
    }
}
