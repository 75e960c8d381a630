/*
 * Checks that a wall between the camera and the avatar turns see-through, and recovers when the
 * view clears. The nested fixture builds the scene; CameraTransparencyCheck on the camera finds
 * what blocks the view and lists it in Current, while AutoTransparency on the wall changes the
 * material's blend mode and alpha. Tests move or destroy an object, tick the world and read both
 * ends of that chain. Nothing is updated between ticks, so each change to the scene needs a tick
 * before its asserts.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Presentation;

public class OccluderFadeTests
{
    /// <summary>A camera at z = -10 looking at the character at the origin, and a wall at z = -5 between them.</summary>
    sealed class Occlusion : IDisposable
    {
        public readonly PresentationWorld World = new();
        public readonly Player Player;
        public readonly PlayObjectTemp Avatar;
        public readonly CameraTransparencyCheck Check;
        public readonly GameObject Wall;
        public AutoTransparency Fade => Wall.GetComponent<AutoTransparency>()!;
        /// <summary>
        /// Reads the material through the fade's own renderer data, not through the shared material
        /// built in the constructor, so the asserts see the one that the fade works on.
        /// </summary>
        public Material WallMaterial => Fade.RendererDatas[0].mat;

        /// <summary>
        /// Mode 0 starts the wall opaque at alpha 1; mode 2 starts it blended at alpha 0.6, which
        /// lets a test tell "back to its own alpha" from "back to 1".
        /// </summary>
        public Occlusion(float startMode = 0f, bool fadeOnChild = false)
        {
            Player = new GameObject("Player").AddComponent<Player>();
            Avatar = new GameObject("Avatar").AddComponent<PlayObjectTemp>();
            Avatar.myPlayObjectData = new PlayObjectData();
            Player.myPlayObjectTemp = Avatar;
            var cam = PresentationWorld.MainCamera(new Vector3(0, 1.5f, -10));
            Check = cam.GameObject.AddComponent<CameraTransparencyCheck>();

            Wall = new GameObject("Wall");
            Wall.Transform.Position = new Vector3(0, 1.5f, -5);
            // The wall stays inactive while it is assembled, so its components wake with the
            // renderer, material and collider already in place.
            Wall.SetActive(false);
            var renderer = Wall.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube();
            var shared = new Material("wall") { Color = new Color(0.5f, 0.5f, 0.5f, 1f) };
            if (startMode == 2f) shared.Color = shared.Color with { A = 0.6f };
            shared.SetFloat("_Mode", startMode);
            renderer.SharedMaterial = shared;
            // With fadeOnChild the collider sits on a child while AutoTransparency stays on the
            // parent, so whatever hits the collider finds no fade on that same object.
            var colliderHolder = fadeOnChild ? new GameObject("WallBody", Wall.Transform) : Wall;
            colliderHolder.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.5f);
            Wall.AddComponent<AutoTransparency>();
            Wall.SetActive(true);
            World.Tick();
        }

        public float Alpha => WallMaterial.Color.A;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_wall_in_the_way_fades_to_its_low_alpha_and_turns_opaque_in_the_first_frame_it_is_clear()
    {
        using var o = new Occlusion();
        o.World.TickSeconds(0.5f);
        Assert.Equal(0.2f, o.Alpha, 2);
        Assert.Equal(2f, o.WallMaterial.GetFloat("_Mode"));
        Assert.Equal(RenderMode.Transparent, o.WallMaterial.RenderMode);
        Assert.Equal(5f, o.WallMaterial.GetFloat("_SrcBlend"));
        Assert.Equal(10f, o.WallMaterial.GetFloat("_DstBlend"));
        Assert.Equal(0f, o.WallMaterial.GetFloat("_ZWrite"));
        Assert.Equal("Transparent", o.WallMaterial.GetTag("RenderType"));
        Assert.Equal(3000, o.WallMaterial.RenderQueue);
        Assert.Contains(o.Fade, o.Check.Current);

        // The sight line now runs from x = 0 at z = -10 to x = 10 at z = 0 and passes the wall's
        // plane at x = 5, outside the wall's half-width of 2.
        o.Avatar.Transform.Position = new Vector3(10, 0, 0);
        o.World.Tick();
        Assert.Equal(0f, o.WallMaterial.GetFloat("_Mode"));
        Assert.Equal("Opaque", o.WallMaterial.GetTag("RenderType"));
        Assert.Equal(2000, o.WallMaterial.RenderQueue);
        Assert.Empty(o.Check.Current);
        // The mode is opaque after a single frame, but the alpha needs more time to climb back to
        // 1.
        o.World.TickSeconds(0.6f);
        Assert.Equal(1f, o.Alpha, 2);
    }

    [Fact]
    public void A_wall_blended_from_the_start_stays_blended_and_fades_back_to_its_own_alpha()
    {
        using var o = new Occlusion(startMode: 2f);
        Assert.True(o.Fade.RendererDatas[0].isTransparent);
        o.World.TickSeconds(0.5f);
        Assert.Equal(0.2f, o.Alpha, 2);

        o.Avatar.Transform.Position = new Vector3(10, 0, 0);
        // Three frames catch the alpha on its way up, strictly between the low 0.2 and the wall's
        // own 0.6.
        o.World.Tick(3);
        Assert.Equal(2f, o.WallMaterial.GetFloat("_Mode"));
        float climbing = o.Alpha;
        Assert.InRange(climbing, 0.21f, 0.59f);
        o.World.TickSeconds(1f);
        Assert.Equal(0.6f, o.Alpha, 2);
        Assert.Equal(2f, o.WallMaterial.GetFloat("_Mode"));
    }

    [Fact]
    public void A_collider_on_a_child_without_its_own_fade_does_not_fade_the_wall()
    {
        using var o = new Occlusion(fadeOnChild: true);
        o.World.TickSeconds(0.5f);
        Assert.Equal(1f, o.Alpha, 3);
        Assert.Empty(o.Check.Current);
    }

    [Fact]
    public void A_camera_at_the_target_point_casts_nothing_and_releases_what_it_faded()
    {
        using var o = new Occlusion();
        o.World.TickSeconds(0.3f);
        Assert.NotEmpty(o.Check.Current);
        // The target point is 1.5 above the avatar's position. With the camera exactly there the
        // sight line has zero length and no direction, and this must log no problem.
        o.Check.Transform.Position = o.Avatar.Transform.Position + new Vector3(0, 1.5f, 0);
        o.World.Tick();
        Assert.Empty(o.Check.Current);
        Assert.Equal(0f, o.WallMaterial.GetFloat("_Mode"));
        Assert.Empty(o.World.Problems);
    }

    [Fact]
    public void A_character_that_goes_away_releases_the_walls_it_hid_behind()
    {
        using var o = new Occlusion();
        o.World.TickSeconds(0.3f);
        GameObject.Destroy(o.Avatar.GameObject);
        o.World.Tick(2);
        Assert.Empty(o.Check.Current);
        Assert.Equal(0f, o.WallMaterial.GetFloat("_Mode"));
    }
}
