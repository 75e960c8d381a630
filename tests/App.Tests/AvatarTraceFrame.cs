/*
 * Turns the game's line-by-line JSON trace into typed frames that the window tests can measure.
 * Read takes the bone names and reaches from the header line and hands the other lines to Parse,
 * which uses Point and Box for values that may be null. Tests also call Read while the game is
 * still running, so each call opens the file afresh and returns what has been written by then.
 * InCameraSpace turns traced pixels back into metres, so that distances between bones can be held
 * against the reaches.
 */
using System.Numerics;
using System.Text.Json;

namespace Stagefall.App.Tests;

/// <summary>One frame of the game's avatar trace (--trace-avatar): where the fighter was drawn, in window pixels from the top-left.</summary>
sealed record AvatarTraceFrame(
    long Frame, float Width, float Height, string[] Screens,
    bool HasAvatar, bool Alive, bool Lose, bool Ragdoll, int RenderersDrawn, int Renderers,
    float Focal, Vector3 Root, Vector3?[] Bones,
    (float Left, float Top, float Right, float Bottom) Safe, (float Left, float Top, float Right, float Bottom)? Revive,
    (Vector2 Centre, float Radius, float Alpha)? Ring)
{
    public bool Shows(string screen) => Screens.Contains(screen);

    /// <summary>A traced point back in the camera's space (metres): the pixel, its depth ahead and the lens undo the projection.</summary>
    public Vector3 InCameraSpace(Vector3 traced) =>
        new((traced.X - Width / 2f) * traced.Z / Focal, (Height / 2f - traced.Y) * traced.Z / Focal, traced.Z);

    /// <summary>Reads the trace as far as it has been written: the avatar's bone names and reaches, and every whole frame line.</summary>
    public static (string[] Bones, float[] Reach, List<AvatarTraceFrame> Frames) Read(string path)
    {
        string[] names = [];
        float[] reach = [];
        var frames = new List<AvatarTraceFrame>();
        // A missing file reads as an empty trace, so a polling test may ask before the game has
        // created it.
        if (!File.Exists(path)) return (names, reach, frames);
        // Sharing must allow writing, because the game may still hold the file open for its next
        // frames.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            if (!line.EndsWith('}')) break;   // the line the game is still writing
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            // Only the header has this property. Its "bones" are names, while a frame line uses
            // the same key for points.
            if (e.TryGetProperty("avatar", out _))
            {
                names = e.GetProperty("bones").EnumerateArray().Select(b => b.GetString()!).ToArray();
                reach = e.GetProperty("reach").EnumerateArray().Select(r => r.GetSingle()).ToArray();
                continue;
            }
            frames.Add(Parse(e));
        }
        return (names, reach, frames);
    }

    static AvatarTraceFrame Parse(JsonElement e)
    {
        // Without bones there is no avatar and its fields fall back to false, zero or empty. Focal
        // is then 0, so InCameraSpace is meaningful only where HasAvatar is true.
        bool has = e.TryGetProperty("bones", out var bones);
        // Everything is copied out here, arrays included, because Read disposes the document after
        // each line and its elements cannot be read later.
        return new AvatarTraceFrame(
            e.GetProperty("f").GetInt64(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle(),
            e.GetProperty("screens").EnumerateArray().Select(s => s.GetString()!).ToArray(),
            has,
            has && e.GetProperty("alive").GetBoolean(),
            has && e.GetProperty("lose").GetBoolean(),
            has && e.GetProperty("ragdoll").GetBoolean(),
            has ? e.GetProperty("renderers")[0].GetInt32() : 0,
            has ? e.GetProperty("renderers")[1].GetInt32() : 0,
            has ? e.GetProperty("focal").GetSingle() : 0f,
            has ? Point(e.GetProperty("root")) ?? default : default,
            has ? bones.EnumerateArray().Select(Point).ToArray() : [],
            Box(e.GetProperty("safe"))!.Value,
            Box(e.GetProperty("revive")),
            e.GetProperty("ring").ValueKind == JsonValueKind.Array
                ? (new Vector2(e.GetProperty("ring")[0].GetSingle(), e.GetProperty("ring")[1].GetSingle()), e.GetProperty("ring")[2].GetSingle(), e.GetProperty("ring")[3].GetSingle())
                : null);
    }

    /// <summary>
    /// A point with a null coordinate, such as [null, null, 5], becomes null instead of being
    /// dropped, so bone i still lines up with name i and reach i.
    /// </summary>
    static Vector3? Point(JsonElement p) =>
        p.ValueKind == JsonValueKind.Array && p[0].ValueKind == JsonValueKind.Number && p[1].ValueKind == JsonValueKind.Number && p[2].ValueKind == JsonValueKind.Number
            ? new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle())
            : null;

    /// <summary>
    /// The order is left, top, right, bottom. A JSON null gives null, which Parse accepts for the
    /// revive button but not for the safe region.
    /// </summary>
    static (float, float, float, float)? Box(JsonElement r) =>
        r.ValueKind == JsonValueKind.Array ? (r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle()) : null;
}
