/*
 * Checks how owners gain, lose and outline ground on a tile grid. TerritoryMap holds the tile
 * owners in static state and raises OnTileClaimed; each TerritoryManager claims a start square,
 * turns closed trails into claims and rebuilds its outline and mesh when tiles change hands. The
 * constructor and Dispose clear the shared map around each test and attach or detach the recorder
 * that fills claims. Owner must be called before trails are added, and claims is cleared after it
 * when the start square should not count.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Presentation;

public sealed class TerritoryTests : IDisposable
{
    readonly PresentationWorld world = new();
    readonly List<((int x, int y) tile, int now, int before)> claims = new();

    public TerritoryTests()
    {
        // The map is static, so tiles left by an earlier test would otherwise still have owners
        // here.
        TerritoryMap.Clear();
        TerritoryMap.OnTileClaimed += Record;
    }

    void Record((int x, int y) tile, int now, int before) => claims.Add((tile, now, before));

    public void Dispose()
    {
        TerritoryMap.OnTileClaimed -= Record;
        world.Dispose();
        TerritoryMap.Clear();
    }

    /// <summary>
    /// The id is set while the object is inactive, because the start square is claimed under it;
    /// the tick then lets that start run.
    /// </summary>
    TerritoryManager Owner(int id)
    {
        var go = new GameObject($"Territory {id}");
        go.SetActive(false);
        var manager = go.AddComponent<TerritoryManager>();
        manager.ownerId = id;
        go.SetActive(true);
        world.Tick();
        return manager;
    }

    /// <summary>
    /// Corners run counter-clockwise from the lowest one, the order in which outlines and hulls are
    /// compared.
    /// </summary>
    static Vector2[] Square(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    [Fact]
    public void The_start_claims_the_five_by_five_square_and_shows_it_as_a_flat_mesh()
    {
        var manager = Owner(3);
        var tiles = TerritoryMap.GetAllTilesByOwner(3).OrderBy(t => t).ToList();
        // Tiles 0 to 4 on both axes, ordered by x and then y like the sorted tuples. Their outer
        // edges give the outline from 0 to 5.
        var expected = Enumerable.Range(0, 5).SelectMany(x => Enumerable.Range(0, 5).Select(y => (x, y))).ToList();
        Assert.Equal(expected, tiles);
        Assert.Equal(25, claims.Count);
        Assert.All(claims, c => Assert.Equal(TerritoryMap.NoOwner, c.before));
        Assert.Equal(Square(0, 0, 5, 5), manager.GetTerritoryBoundary());
        Assert.Empty(manager.TrailPath);

        var mesh = manager.TerritoryMesh!;
        Assert.Equal(4, mesh.VertexCount);
        // A fan from corner 0. Each triangle takes its other two corners in reverse of the
        // outline's order, which makes the normals point up.
        Assert.Equal(new[] { 0, 2, 1, 0, 3, 2 }, mesh.Triangles);
        Assert.All(mesh.Vertices, v => Assert.Equal(TerritoryManager.MeshHeight, v.Y));
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.99f, $"the territory faces up, normal {n}"));
        Assert.NotNull(manager.Transform.Find(TerritoryManager.MeshObjectName));
    }

    [Fact]
    public void The_trail_keeps_one_vertex_per_tile_and_drops_points_near_the_last()
    {
        // Of five points two stay. The second lies only 0.07 from the last, the third falls in
        // tile (10, 10) again, and the fifth returns to that tile but, at 0.42 from the first
        // point, is too far away to close the loop.
        var manager = Owner(1);
        manager.AddToTrail(new Vector2(10.2f, 10.2f));
        manager.AddToTrail(new Vector2(10.25f, 10.25f));   // near the last point
        manager.AddToTrail(new Vector2(10.9f, 10.9f));     // same tile, far away
        manager.AddToTrail(new Vector2(12.5f, 10.2f));
        manager.AddToTrail(new Vector2(10.5f, 10.5f));     // visited tile, not near the first point
        Assert.Equal(new[] { new Vector2(10.2f, 10.2f), new Vector2(12.5f, 10.2f) }, manager.TrailPath);

        manager.ClearTrail();
        Assert.Empty(manager.TrailPath);
    }

    [Fact]
    public void A_claim_over_another_owner_takes_its_tiles_and_that_owner_redraws_from_what_remains()
    {
        var first = Owner(1);
        var second = Owner(2);   // its own start takes the same square from the first owner
        Assert.Empty(TerritoryMap.GetAllTilesByOwner(1));
        Assert.Empty(first.GetTerritoryBoundary());
        Assert.Equal(0, first.TerritoryMesh!.VertexCount);
        claims.Clear();

        // The first owner has no tiles left to touch, so the trail closes only when its first
        // point is repeated.
        foreach (var p in Square(3, 0, 8, 5)) first.AddToTrail(p);
        first.AddToTrail(new Vector2(3, 0));

        Assert.Equal(25, TerritoryMap.GetAllTilesByOwner(1).Count);
        // The new square covers x 3 to 7 and the second owner held x 0 to 4, so columns 3 and 4
        // change hands, ten tiles in all.
        var taken = claims.Where(c => c.before == 2).Select(c => c.tile).OrderBy(t => t).ToList();
        Assert.Equal(Enumerable.Range(3, 2).SelectMany(x => Enumerable.Range(0, 5).Select(y => (x, y))).ToList(), taken);
        Assert.All(claims, c => Assert.Equal(1, c.now));
        // The loser's outline is rebuilt from the centres of its remaining tiles, hence 0.5 to 2.5
        // and 0.5 to 4.5, while the winner's follows the corners of its trail.
        Assert.Equal(new[] { new Vector2(0.5f, 0.5f), new Vector2(2.5f, 0.5f), new Vector2(2.5f, 4.5f), new Vector2(0.5f, 4.5f) },
            second.GetTerritoryBoundary());
        Assert.Equal(Square(3, 0, 8, 5), first.GetTerritoryBoundary());
    }

    [Fact]
    public void A_trail_that_touches_the_territory_closes_and_the_outline_grows_by_a_hull()
    {
        var manager = Owner(1);
        claims.Clear();
        // Out from the square's right side and back in next to it: the third point's tile borders owned ground.
        manager.AddToTrail(new Vector2(5.5f, 1.5f));
        manager.AddToTrail(new Vector2(7.5f, 1.5f));
        manager.AddToTrail(new Vector2(7.5f, 3.5f));
        Assert.Single(manager.TrailPath.Skip(2));
        // Tile (5, 3) borders the owned tile (4, 3), which closes the trail and empties it. The
        // first point's tile (5, 1) borders owned ground too, but a trail that has only begun
        // stays open.
        manager.AddToTrail(new Vector2(5.5f, 3.5f));
        Assert.Empty(manager.TrailPath);
        Assert.Contains(claims, c => c.tile == (6, 2));
        Assert.True(manager.IsInsideTerritory(new Vector2(6.5f, 2.5f)));
        Assert.True(manager.IsInsideTerritory(new Vector2(2f, 2f)));
        Assert.False(manager.IsInsideTerritory(new Vector2(9f, 2f)));
    }

    [Fact]
    public void Removing_an_owner_forgets_its_tiles_silently_and_the_outline_stays_until_the_next_change()
    {
        var manager = Owner(1);
        claims.Clear();
        // Removal raises no claim event, so the manager has no cue to rebuild and keeps its four
        // corners.
        TerritoryMap.RemoveTilesByOwner(1);
        Assert.Empty(TerritoryMap.GetAllTilesByOwner(1));
        Assert.Equal(TerritoryMap.NoOwner, TerritoryMap.GetOwner((2, 2)));
        Assert.Empty(claims);
        Assert.Equal(4, manager.GetTerritoryBoundary().Count);
    }

    [Fact]
    public void Three_tiles_in_a_row_give_a_three_point_outline_and_one_flat_triangle()
    {
        var manager = Owner(1);
        // Emptying the map first leaves just the three new tiles. Their centres lie on one line,
        // yet all three are kept as the outline, giving a triangle without area and no logged
        // problem.
        TerritoryMap.RemoveTilesByOwner(1);
        TerritoryMap.ClaimTile((20, 0), 1);
        TerritoryMap.ClaimTile((21, 0), 1);
        TerritoryMap.ClaimTile((22, 0), 1);
        Assert.Equal(3, manager.GetTerritoryBoundary().Count);
        Assert.Equal(3, manager.TerritoryMesh!.IndexCount);
        Assert.Empty(world.Problems);
    }

    /// <summary>
    /// A point is inside when a ray from it crosses the outline an odd number of times: once from
    /// the middle of the square, but zero or two times from x = 5.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f, true)]
    [InlineData(5.5f, 2.5f, false)]
    [InlineData(0.5f, 4.9f, true)]
    [InlineData(-0.1f, 1f, false)]
    public void The_even_odd_test_places_points_in_or_out_of_a_square(float x, float y, bool inside) =>
        Assert.Equal(inside, TerritoryManager.IsPointInPolygon(new Vector2(x, y), Square(0, 0, 5, 5)));

    [Fact]
    public void The_hull_drops_inner_and_collinear_points_and_runs_counter_clockwise()
    {
        // (2, 2) and (1, 3) lie inside, and (2, 0) lies on the bottom edge, so the four corners
        // remain. Points that all share one line give an empty hull.
        var points = new List<Vector2> { new(2, 2), new(4, 4), new(0, 4), new(4, 0), new(2, 0), new(0, 0), new(1, 3) };
        Assert.Equal(Square(0, 0, 4, 4), TerritoryManager.ConvexHull(points));
        Assert.Empty(TerritoryManager.ConvexHull([new(0, 0), new(1, 1), new(2, 2), new(3, 3)]));
    }
}
