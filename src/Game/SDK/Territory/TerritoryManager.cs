using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>
/// One owner of the territory plane: collects trail points, claims the tiles a closed trail encloses, keeps a
/// convex outline of its ground and shows it as a flat mesh 0.01 above its own plane.
/// </summary>
/// <remarks>Plane point (x, y) is (x, 0.01, y) in the manager's space; the tile of a point is (floor x, floor y).</remarks>
public class TerritoryManager : Behaviour
{
    public const string MeshObjectName = "TerritoryMesh";
    public const float POINT_PROXIMITY_THRESHOLD = 0.1f;
    public const float MeshHeight = 0.01f;
    const float ThresholdSqr = POINT_PROXIMITY_THRESHOLD * POINT_PROXIMITY_THRESHOLD;

    public Material? territoryMaterial;
    public int ownerId;

    MeshRenderer? meshRenderer;
    Mesh? territoryMesh;
    List<Vector2> territoryBoundary = new();
    readonly List<Vector2> trailPath = new();
    readonly HashSet<(int x, int y)> tempTrailTiles = new();
    // While this manager claims a batch of tiles, its own hull is recomputed once at the end of the batch
    // instead of once per tile: the outline comes out the same, without a hull per tile of a large claim.
    bool claiming;
    bool ownTilesChanged;

    public Mesh? TerritoryMesh => territoryMesh;
    public IReadOnlyList<Vector2> TrailPath => trailPath;

    protected override void OnEnable() => TerritoryMap.OnTileClaimed += OnTileClaimed;

    protected override void OnDisable() => TerritoryMap.OnTileClaimed -= OnTileClaimed;

    protected override void Start()
    {
        var go = new GameObject(MeshObjectName, Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        meshRenderer = go.AddComponent<MeshRenderer>();
        meshRenderer.SharedMaterial = territoryMaterial;
        territoryMesh = new Mesh(MeshObjectName);
        meshRenderer.Mesh = territoryMesh;
        RebuildMesh();

        // Built-in self-test: a 5 x 5 square claimed for this owner.
        ClearTrail();
        AddToTrail(new Vector2(0, 0));
        AddToTrail(new Vector2(5, 0));
        AddToTrail(new Vector2(5, 5));
        AddToTrail(new Vector2(0, 5));
        AddToTrail(new Vector2(0, 0));
    }

    public static (int x, int y) TileOf(Vector2 p) => ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    static bool Near(Vector2 a, Vector2 b) => (a - b).LengthSquared() < ThresholdSqr;

    /// <summary>Extends the trail by a point (one vertex per newly entered tile) and claims when the trail closes.</summary>
    public void AddToTrail(Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return;
        var tile = TileOf(point);
        if (tempTrailTiles.Contains(tile))
        {
            if (trailPath.Count >= 3 && Near(point, trailPath[0]))
            {
                ClaimTerritory();
                ClearTrail();
            }
            return;
        }
        if (trailPath.Count > 0 && Near(point, trailPath[^1])) return;
        trailPath.Add(point);
        tempTrailTiles.Add(tile);
        if (trailPath.Count < 3) return;

        bool closes = Near(point, trailPath[0]);
        if (!closes && territoryBoundary.Count > 0)
            closes = TerritoryMap.IsTileOwned((tile.x, tile.y + 1), ownerId)
                || TerritoryMap.IsTileOwned((tile.x, tile.y - 1), ownerId)
                || TerritoryMap.IsTileOwned((tile.x - 1, tile.y), ownerId)
                || TerritoryMap.IsTileOwned((tile.x + 1, tile.y), ownerId)
                || IsInsideTerritory(point);
        if (!closes) return;
        ClaimTerritory();
        ClearTrail();
    }

    public void ClearTrail()
    {
        trailPath.Clear();
        tempTrailTiles.Clear();
    }

    public bool IsInsideTerritory(Vector2 point) => IsPointInPolygon(point, territoryBoundary);

    public List<Vector2> GetTerritoryBoundary() => new(territoryBoundary);

    void ClaimTerritory()
    {
        if (trailPath.Count < 3) return;
        var polygon = BuildClaimPolygon();
        if (polygon.Count < 3) return;
        claiming = true;
        ownTilesChanged = false;
        try
        {
            foreach (var tile in Rasterize(polygon)) TerritoryMap.ClaimTile(tile, ownerId);
        }
        finally
        {
            claiming = false;
        }
        if (ownTilesChanged) RecomputeBoundaryFromTiles();
        MergeIntoBoundary(polygon);
        RebuildMesh();
    }

    List<Vector2> BuildClaimPolygon()
    {
        var polygon = new List<Vector2>();
        if (trailPath.Count <= 2) return polygon;
        polygon.AddRange(trailPath);
        if (Near(trailPath[0], trailPath[^1]) || territoryBoundary.Count == 0) return polygon;
        int n = territoryBoundary.Count;
        if (n < 3) return polygon;
        int a = NearestBoundaryIndex(trailPath[0]);
        int b = NearestBoundaryIndex(trailPath[^1]);
        if (a == b) return polygon;
        int forward = (b - a + n) % n;
        int backward = (a - b + n) % n;
        if (forward < backward)
            for (int i = a; ; i = (i + 1) % n)
            {
                polygon.Add(territoryBoundary[i]);
                if (i == b) break;
            }
        else
            for (int i = a; ; i = (i - 1 + n) % n)
            {
                polygon.Add(territoryBoundary[i]);
                if (i == b) break;
            }
        return polygon;
    }

    int NearestBoundaryIndex(Vector2 p)
    {
        int best = 0;
        float bestSqr = float.PositiveInfinity;
        for (int i = 0; i < territoryBoundary.Count; i++)
        {
            float d = (territoryBoundary[i] - p).LengthSquared();
            if (d < bestSqr)
            {
                bestSqr = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The tiles whose centres pass the even-odd test, column by column over the polygon's bounding box.</summary>
    public static List<(int x, int y)> Rasterize(IReadOnlyList<Vector2> polygon)
    {
        var tiles = new List<(int x, int y)>();
        if (polygon.Count <= 2) return tiles;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var p in polygon)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        for (int i = (int)MathF.Floor(minX); i <= (int)MathF.Ceiling(maxX); i++)
            for (int j = (int)MathF.Floor(minY); j <= (int)MathF.Ceiling(maxY); j++)
                if (IsPointInPolygon(new Vector2(i + 0.5f, j + 0.5f), polygon)) tiles.Add((i, j));
        return tiles;
    }

    /// <summary>Even-odd test; false for fewer than 3 vertices.</summary>
    public static bool IsPointInPolygon(Vector2 p, IReadOnlyList<Vector2> polygon)
    {
        int n = polygon.Count;
        if (n < 3) return false;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var vi = polygon[i];
            var vj = polygon[j];
            if ((vi.Y > p.Y) != (vj.Y > p.Y) && p.X < vi.X + (p.Y - vi.Y) * (vj.X - vi.X) / (vj.Y - vi.Y + float.Epsilon))
                inside = !inside;
        }
        return inside;
    }

    void MergeIntoBoundary(List<Vector2> polygon)
    {
        if (polygon.Count < 3) return;
        if (territoryBoundary.Count == 0)
        {
            territoryBoundary = new List<Vector2>(polygon);
            return;
        }
        var all = new List<Vector2>(territoryBoundary);
        all.AddRange(polygon);
        territoryBoundary = ConvexHull(all);
    }

    /// <summary>Monotone chain, counter-clockwise from the lowest x (lowest y among equals), collinear points dropped; fewer than 4 points come back unchanged.</summary>
    public static List<Vector2> ConvexHull(List<Vector2> points)
    {
        if (points.Count < 4) return new List<Vector2>(points);
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var lower = new List<Vector2>();
        foreach (var p in points)
        {
            while (lower.Count >= 2 && Cross(lower[^2], lower[^1], p) <= 0f) lower.RemoveAt(lower.Count - 1);
            lower.Add(p);
        }
        var upper = new List<Vector2>();
        for (int i = points.Count - 1; i >= 0; i--)
        {
            var p = points[i];
            while (upper.Count >= 2 && Cross(upper[^2], upper[^1], p) <= 0f) upper.RemoveAt(upper.Count - 1);
            upper.Add(p);
        }
        if (lower.Count > 1) lower.RemoveAt(lower.Count - 1);
        if (upper.Count > 1) upper.RemoveAt(upper.Count - 1);
        lower.AddRange(upper);
        return lower.Count > 2 ? lower : new List<Vector2>();
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    void OnTileClaimed((int x, int y) tile, int newOwner, int oldOwner)
    {
        if (newOwner != ownerId && oldOwner != ownerId) return;
        if (claiming)
        {
            ownTilesChanged = true;
            return;
        }
        RecomputeBoundaryFromTiles();
        RebuildMesh();
    }

    void RecomputeBoundaryFromTiles()
    {
        var tiles = TerritoryMap.GetAllTilesByOwner(ownerId);
        if (tiles.Count < 3)
        {
            territoryBoundary = new List<Vector2>();
            return;
        }
        var centres = new List<Vector2>(tiles.Count);
        foreach (var (x, y) in tiles) centres.Add(new Vector2(x + 0.5f, y + 0.5f));
        territoryBoundary = ConvexHull(centres);
    }

    void RebuildMesh()
    {
        // Ownership can change before the start callback has made the mesh; the start shows the outline then.
        if (territoryMesh is null) return;
        int n = territoryBoundary.Count;
        if (n < 3)
        {
            territoryMesh.SetAll([], []);
            return;
        }
        var vertices = new Vector3[n];
        for (int i = 0; i < n; i++) vertices[i] = new Vector3(territoryBoundary[i].X, MeshHeight, territoryBoundary[i].Y);
        var triangles = new int[(n - 2) * 3];
        // A fan from vertex 0. The outline runs counter-clockwise seen from above, and our front faces wind
        // clockwise, so each triangle is (0, i, i - 1): the territory faces up and is not culled from above.
        for (int i = 2, k = 0; i < n; i++)
        {
            triangles[k++] = 0;
            triangles[k++] = i;
            triangles[k++] = i - 1;
        }
        territoryMesh.SetAll(vertices, triangles);
        territoryMesh.RecalculateNormals();
    }
}
