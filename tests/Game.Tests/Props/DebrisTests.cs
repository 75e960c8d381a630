/*
 * Follows one debris piece from activation through its wait, its settling, its freeze and its
 * removal. Piece assembles the object switched off in one of four kinds, and the test switches it
 * on to start the clock. It then samples IsFrozen and IsAlive shortly before and shortly after
 * each expected moment, so a change that comes too early fails as well as one that comes too late.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Tests.Props;

public class DebrisTests
{
    enum Kind { Resting, Rolling, NoBody, WithClip }

    static DestroyedParticles Piece(Kind kind)
    {
        var go = new GameObject("Piece");
        // Kept inactive while it is assembled, so activation comes only once the body and clip
        // fields are filled in.
        go.SetActive(false);
        go.Transform.Position = new Vector3(0, 20, 0);
        var piece = go.AddComponent<DestroyedParticles>();
        if (kind != Kind.NoBody)
        {
            go.AddComponent<SphereCollider>().Radius = 0.2f;
            var body = go.AddComponent<Rigidbody>();
            body.UseGravity = false;
            piece._rigidbody = body;
            if (kind == Kind.Rolling) body.Velocity = new Vector3(1, 0, 0);
        }
        if (kind == Kind.WithClip)
        {
            var anim = go.AddComponent<Animation>();
            anim.PlayAutomatically = false;
            anim.Clip = new AnimationClip("Shrink") { Length = 1f };
            piece._animation = anim;
        }
        return piece;
    }

    public static TheoryData<int, float, float> Timelines => new()
    {
        // kind, seconds until frozen, seconds until gone (all from activation)
        { (int)Kind.Resting, 1f, 2.5f },
        { (int)Kind.Rolling, 5f, 6.5f },      // never settles: 1 s wait + the 4 s timeout
        { (int)Kind.NoBody, 1f, 2.5f },       // straight to the freeze step
        { (int)Kind.WithClip, 1f, 4f },       // its 1 s clip plus half a second
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void A_piece_waits_settles_freezes_and_removes_itself(int kind, float frozenAt, float goneAt)
    {
        using var world = new PropWorld();
        var piece = Piece((Kind)kind);
        piece.GameObject.SetActive(true);
        // For the resting piece the samples fall at 0.92 and 1.08 seconds around the freeze, then
        // at 2.42 and 2.58 around the removal.
        const float slack = 0.08f;

        world.Seconds(frozenAt - slack);
        Assert.False(piece.IsFrozen);
        world.Seconds(2 * slack);
        Assert.True(piece.IsFrozen);
        if (piece._rigidbody is { } body) Assert.True(body.IsKinematic);

        world.Seconds(goneAt - frozenAt - 2 * slack);
        Assert.True(piece.IsAlive);
        world.Seconds(2 * slack);
        Assert.False(piece.IsAlive);
    }
}
