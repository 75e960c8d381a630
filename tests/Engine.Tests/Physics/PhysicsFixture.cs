/*
 * Gives physics tests a new Runtime and helpers that build objects, colliders and bodies in it.
 * xUnit constructs the test class anew for each test case, so the constructor and Dispose bracket
 * every case. Tests build a scene with the static helpers, then advance it through Steps or
 * Seconds.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Engine.Tests.Physics;

/// <summary>A fresh runtime with its own physics world, stepped by hand one fixed step per tick.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly Runtime Rt;

    protected PhysicsFixture()
    {
        Log.ToConsole = false;
        // Layer settings are reached statically, so they are reset before the new runtime is
        // created.
        Layers.Reset();
        Rt = new Runtime();
    }

    public void Dispose()
    {
        Rt.GetSystem<PhysicsWorld>()?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Steps(int n)
    {
        for (int i = 0; i < n; i++) Rt.Tick(GameTime.FixedStep);
    }

    /// <summary>
    /// Rounding keeps a quotient that lands just below a whole number from losing a step, as
    /// truncation would.
    /// </summary>
    protected void Seconds(float s) => Steps((int)MathF.Round(s / GameTime.FixedStep));

    protected static GameObject Obj(string name, Vector3 position, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Layer = layer;
        // Set after parenting, so callers pass a child's position in world space, not relative to
        // its parent.
        go.Transform.Position = position;
        return go;
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var c = Obj(name, position, layer).AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    protected static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var c = Obj(name, position, layer).AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A 40 x 1 x 40 floor whose top is at y = 0.</summary>
    protected static BoxCollider Floor(int layer = 0) => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer);

    /// <summary>
    /// Adds the body to the collider's own object, so the collider is already there when the body
    /// arrives.
    /// </summary>
    protected static Rigidbody Body(Collider c, float mass = 1f, bool kinematic = false, bool gravity = true)
    {
        var rb = c.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }
}
