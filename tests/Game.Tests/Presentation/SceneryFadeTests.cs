using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Presentation;

/// <summary>
/// On the real scene: the tall scenery of every design fades while it stands between the game camera and the
/// avatar, and comes back when the avatar walks out from behind it.
/// </summary>
public class SceneryFadeTests
{
    /// <summary>
    /// The pieces tall enough to hide the avatar, how far in front of it (towards the camera) they stand and how they
    /// are turned: the forge hides the avatar only with its chimney, which rises near its back.
    /// </summary>
    [Theory]
    [InlineData("centre.meadow.windmill", 1.5f, 0f)]
    [InlineData("centre.ember.forge", 1.3f, 180f)]
    [InlineData("centre.ember.obelisk", 1.5f, 0f)]
    [InlineData("centre.frost.tower", 1.2f, 0f)]
    [InlineData("decor.ember.pillar", 1.2f, 0f)]
    [InlineData("decor.meadow.tree", 1.2f, 0f)]
    [InlineData("decor.frost.pine", 1.4f, 0f)]
    public void A_piece_between_the_camera_and_the_avatar_fades_and_returns_when_the_avatar_walks_clear(string id, float inFront, float yaw)
    {
        using var game = Runs.ScriptedRun.Scene(1);
        var avatar = Player.Instance!.myPlayObjectTemp!;
        var camera = Camera.Main!;
        Assert.NotNull(camera.GetComponent<CameraTransparencyCheck>());
        // The run's camera follows from behind and above.
        var run = new Runs.ScriptedRun(game);
        run.Press();
        run.Release();
        game.Tick(120);

        var feet = avatar.Transform.Position;
        var towardCamera = camera.Transform.Position - feet;
        towardCamera = Vector3.Normalize(towardCamera with { Y = 0 });
        var piece = GameObject.Instantiate(GameContent.Registry.GetTemplate(id)!, feet + towardCamera * inFront, Rotation.Euler(0, yaw, 0));
        var fade = piece.GetComponentInChildren<AutoTransparency>()!;
        // The part that fades (the forge's chimney stands off its centre) goes onto the line to the avatar.
        var offset = fade.GetComponent<Engine.Physics.Collider>()!.BoundsCenter - piece.Transform.Position;
        offset.Y = 0;
        var sideways = offset - towardCamera * Vector3.Dot(offset, towardCamera);
        piece.GetComponent<Engine.Physics.Rigidbody>()!.Position = piece.Transform.Position - sideways;
        game.Tick(30);

        Assert.Contains(fade, camera.GetComponent<CameraTransparencyCheck>()!.Current);
        Assert.All(fade.RendererDatas, d =>
        {
            Assert.Equal(AutoTransparency.BlendedMode, d.mat.GetFloat(AutoTransparency.ModeProperty));
            Assert.InRange(d.mat.GetColor(AutoTransparency.ColorProperty).A, 0f, fade.transparentAlpha + 0.05f);
        });

        // Out from behind it, to the side: the piece is solid again.
        var side = Vector3.Cross(Vector3.UnitY, towardCamera);
        avatar.rb_PlayerMovements!.rb!.Position = feet + side * 4f;
        game.Tick(60);

        Assert.DoesNotContain(fade, camera.GetComponent<CameraTransparencyCheck>()!.Current);
        Assert.All(fade.RendererDatas, d =>
        {
            Assert.Equal(d.originalMode, d.mat.GetFloat(AutoTransparency.ModeProperty));
            Assert.Equal(d.originalColor.A, d.mat.GetColor(AutoTransparency.ColorProperty).A, 2);
        });
    }
}
