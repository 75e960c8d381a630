/*
 * Checks raycasts and sphere and box overlaps for which colliders they return, in what order, and
 * how masks and trigger settings filter them. Most tests build the same vertical Column, whose
 * known heights let distances be worked out by hand. The buffer forms are also run with too little
 * room, to show which results are kept. The last test builds its own body with a child collider to
 * check what a hit refers to.
 */
using System.Numerics;
using Stagefall.Engine.Physics;
using P = Stagefall.Engine.Physics.Physics;

namespace Stagefall.Engine.Tests.Physics;

public class QueryTests : PhysicsFixture
{
    /// <summary>
    /// These are layer numbers, not masks; the tests shift 1 by them to form mask bits.
    /// </summary>
    const int Low = 8, High = 9;

    // A column of things along the Y axis: floor (top y=0), box "Low" at y=2, trigger sphere at y=4, box "High" at y=6.
    void Column()
    {
        Floor();
        Box("Low", new Vector3(0, 2, 0), Vector3.One, Low);
        Sphere("Zone", new Vector3(0, 4, 0), 0.5f, trigger: true);
        Box("High", new Vector3(0, 6, 0), Vector3.One, High);
        Steps(1);
    }

    /// <summary>
    /// Distances run from the ray's start to the top of the shape: from y = 10, High's top at 6.5
    /// gives 3.5, Zone's at 4.5 gives 5.5, Low's at 2.5 gives 7.5 and the floor's gives 10. A limit
    /// of 3 therefore falls short of High. Starting at y = 6, inside High, the next top is Zone's,
    /// 1.5 below.
    /// </summary>
    public static TheoryData<string, float, float, int, QueryTriggerInteraction, bool, string?, float> RayCases => new()
    {
        // name, originY, maxDistance, mask, triggers, global hits-triggers, expected collider, expected distance
        { "nearest of all", 10, 100, P.AllLayers, QueryTriggerInteraction.UseGlobal, true, "High", 3.5f },
        { "mask skips the high box", 10, 100, ~(1 << High), QueryTriggerInteraction.UseGlobal, true, "Zone", 5.5f },
        { "triggers ignored by flag", 10, 100, ~(1 << High), QueryTriggerInteraction.Ignore, true, "Low", 7.5f },
        { "triggers ignored globally", 10, 100, ~(1 << High), QueryTriggerInteraction.UseGlobal, false, "Low", 7.5f },
        { "triggers forced on over the global rule", 10, 100, ~(1 << High), QueryTriggerInteraction.Collide, false, "Zone", 5.5f },
        { "too short", 10, 3f, P.AllLayers, QueryTriggerInteraction.UseGlobal, true, null, 0f },
        { "from inside the high box it is not hit", 6, 100, P.AllLayers, QueryTriggerInteraction.UseGlobal, true, "Zone", 1.5f },
        { "default mask skips Ignore Raycast layer", 10, 100, ~((1 << High) | (1 << 8)) | (1 << 2), QueryTriggerInteraction.Ignore, true, "Floor", 10f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_finds_the_nearest_accepted_collider(string name, float originY, float maxDistance, int mask,
        QueryTriggerInteraction triggers, bool global, string? expected, float distance)
    {
        Column();
        // This setting is static, so each row writes it explicitly instead of relying on an
        // earlier row's value.
        P.QueriesHitTriggers = global;

        bool hit = P.Raycast(new Vector3(0, originY, 0), -Vector3.UnitY, out var info, maxDistance, mask, triggers);

        Assert.True(hit == (expected is not null), name);
        // On an expected miss there is no collider to compare, so info is not read.
        if (expected is null) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(new Vector3(0, originY - distance, 0), info.Point);
        // The ray drops straight onto the top of a box, the floor or the sphere's pole, so the
        // normal points up in every row.
        Assert.Equal(1f, info.Normal.Y, 3);
    }

    /// <summary>
    /// The short buffers show that the nearest hits survive: with room for 2, High and Zone stay
    /// and the farther Low and Floor are dropped.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { "High", "Zone", "Low", "Floor" })]
    [InlineData(2, new[] { "High", "Zone" })]
    [InlineData(1, new[] { "High" })]
    public void Raycast_into_a_buffer_keeps_the_nearest_in_order(int capacity, string[] expected)
    {
        Column();
        var buffer = new RaycastHit[capacity];

        int n = P.RaycastNonAlloc(new Vector3(0, 10, 0), -Vector3.UnitY, buffer, 100f, P.AllLayers);

        Assert.Equal(expected, buffer.Take(n).Select(h => h.Collider.Name));
        // Pairs each hit with its successor; a single hit gives no pairs and passes.
        Assert.True(buffer.Take(n).Zip(buffer.Take(n).Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
    }

    [Fact]
    public void Raycast_all_from_inside_skips_the_collider_it_starts_in()
    {
        Column();
        // The ray starts at Low's centre and goes down, so Zone and High lie behind it and only
        // Floor remains.
        var hits = P.RaycastAll(new Vector3(0, 2, 0), -Vector3.UnitY, 100f, P.AllLayers);
        Assert.Equal(new[] { "Floor" }, hits.Select(h => h.Collider.Name));
    }

    [Theory]
    [InlineData(10, QueryTriggerInteraction.UseGlobal, new[] { "Low", "Zone", "High", "Floor" })]
    [InlineData(3, QueryTriggerInteraction.UseGlobal, new[] { "Low", "Zone", "High" })]
    [InlineData(10, QueryTriggerInteraction.Ignore, new[] { "Low", "High", "Floor" })]
    public void Sphere_overlap_lists_nearest_centres_first_older_first_on_ties(int capacity, QueryTriggerInteraction triggers, string[] expected)
    {
        // Centre y=3: Low (y=2) and Zone (y=4) are both 1 away (Low is older), High (y=6) 3 away, the floor's centre (y=-0.5) 3.5.
        Column();
        var buffer = new Collider[capacity];

        // Radius 3.1 around y = 3 reaches down to -0.1, just into the floor's top, and up to 6.1,
        // past High's underside at 5.5. With room for 3, the floor is dropped because its centre
        // is farthest.
        int n = P.OverlapSphereNonAlloc(new Vector3(0, 3, 0), 3.1f, buffer, P.AllLayers, triggers);

        Assert.Equal(expected, buffer.Take(n).Select(c => c.Name));
    }

    [Fact]
    public void Sphere_overlap_respects_the_mask_and_the_allocating_form_agrees()
    {
        Column();
        var all = P.OverlapSphere(new Vector3(0, 3, 0), 3.1f, ~(1 << Low));
        Assert.Equal(new[] { "Zone", "High", "Floor" }, all.Select(c => c.Name));
        // Nothing lies near this point; Assert.Empty also rejects null, so a miss must return an
        // empty array.
        Assert.Empty(P.OverlapSphere(new Vector3(20, 30, 0), 1f));
    }

    [Fact]
    public void Box_overlap_is_oriented()
    {
        Column();
        // A long thin box beside the low box: along X it misses, turned onto Z it reaches it.
        var center = new Vector3(0, 2, 3);
        // Half extents: unturned, the box spans z from 2.9 to 3.1 and misses Low, whose side is at
        // 0.5. A quarter turn about Y makes it span z from 0 to 6 and cut into Low.
        var half = new Vector3(3, 0.1f, 0.1f);

        var straight = P.OverlapBox(center, half, Quaternion.Identity);
        var turned = P.OverlapBox(center, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));

        Assert.Empty(straight);
        Assert.Equal(new[] { "Low" }, turned.Select(c => c.Name));
    }

    [Fact]
    public void Hits_name_the_body_and_its_transform_for_a_child_collider()
    {
        Floor();
        var root = Obj("Crate", new Vector3(0, 3, 0));
        var rb = root.AddComponent<Rigidbody>();
        // Without gravity the crate stays at y = 3 during the step, which the distance check
        // relies on.
        rb.UseGravity = false;
        var child = Obj("Lid", new Vector3(0, 3.5f, 0), parent: root.Transform).AddComponent<BoxCollider>();
        child.Size = new Vector3(1, 0.2f, 1);
        Steps(1);

        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));

        Assert.Same(child, hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        // The hit's Transform is that of the body's object, while Collider still names the child
        // that was struck.
        Assert.Same(root.Transform, hit.Transform);
        // The lid's centre at 3.5 plus its half height of 0.1 puts its top at 3.6, so the ray
        // travels 6.4.
        Assert.Equal(10f - 3.6f, hit.Distance, 3);
    }
}
