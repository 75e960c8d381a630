using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;
using Stagefall.Game.Content;
using Stagefall.Game.Content.Screens;

namespace Stagefall.Game.Tests.Runs;

/// <summary>Where the game camera shows the fighter on a portrait window of 540 x 1110, in the lobby and through a whole run.</summary>
public class FramingRunTests
{
    /// <summary>The points that outline the figure: every bone, the weapon's tip and the top of the head.</summary>
    static IEnumerable<Vector3> Outline(PlayObjectTemp avatar)
    {
        foreach (var path in HumanoidBones.All.Append(HumanoidBones.WeaponTip))
            if (avatar.Transform.Find(path) is { } bone) yield return bone.Position;
        if (avatar.Transform.Find(HumanoidBones.Head) is { } head) yield return head.Position + Vector3.UnitY * HeadTop(avatar);
    }

    // From the head bone (the neck) to the crown, in the drawn figure's size.
    static float HeadTop(PlayObjectTemp avatar) => 0.45f * (avatar.Transform.Find(HumanoidBones.Model)?.LossyScale.Y ?? 1f);

    /// <summary>Window pixels from the top, as a person reads a screenshot.</summary>
    static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        Assert.True(p.Z > 0f, $"{world} is behind the camera");
        return new Vector2(p.X, camera.PixelHeight - p.Y);
    }

    static float TopOf(RectTransform rect, Camera camera)
    {
        var r = rect.GetScreenRect();
        return camera.PixelHeight - (r.Y + r.Height);
    }

    [Fact]
    public void In_the_lobby_the_fighter_stands_whole_above_the_bottom_bar_and_tall_enough_to_read()
    {
        using var game = ScriptedRun.Scene(1);
        game.Tick(30);
        var ui = UIManager.Instance!;
        var camera = Camera.Main!;
        var avatar = Player.Instance!.myPlayObjectTemp!;
        Assert.True(ui.HomeUI!.ActiveInHierarchy && ui.BottomBar!.ActiveInHierarchy);
        float barTop = TopOf(ui.BottomBar.GetComponent<RectTransform>()!, camera);

        // Nor may the home screen's play hint lie over it.
        var hint = ui.HomeUI.Transform.Find("PlayHint")!.GetComponent<RectTransform>()!.GetScreenRect();
        float hintBottom = camera.PixelHeight - hint.Y;

        var points = Outline(avatar).Select(p => OnScreen(camera, p)).ToList();
        foreach (var p in points)
        {
            Assert.InRange(p.X, 0f, camera.PixelWidth);
            Assert.True(p.Y > 0f && p.Y < barTop, $"a point of the fighter at {p} is not above the bottom bar (its top at {barTop})");
            Assert.True(p.Y > hintBottom, $"a point of the fighter at {p} lies under the play hint (its foot at {hintBottom})");
        }
        // Crown to feet: a sixteenth of the window would be the ideal; a twentieth is the least that reads.
        float feet = OnScreen(camera, avatar.Transform.Position).Y;
        float crown = OnScreen(camera, avatar.Transform.Find(HumanoidBones.Head)!.Position + Vector3.UnitY * HeadTop(avatar)).Y;
        Assert.True(feet - crown >= camera.PixelHeight / 20f, $"the fighter is {feet - crown:F0} pixels tall on a {camera.PixelHeight}-pixel window");
    }

    [Fact]
    public void Through_a_whole_run_of_the_first_level_the_fighter_stays_on_screen_above_the_banner_strip()
    {
        using var game = ScriptedRun.Scene(1);
        var player = Player.Instance!;
        var avatar = player.myPlayObjectTemp!;
        var camera = Camera.Main!;
        var canvas = UIManager.Instance!.GetComponent<Canvas>()!;
        var run = new ScriptedRun(game);
        run.Press();
        int frames = 0;
        Assert.True(run.RunUntil(() =>
        {
            // The camera flies its reveal before it follows; from then on every frame counts.
            if (CameraManager.Instance!.isRevealing || !avatar.isAlive) return player.IsPlayerWin || player.IsPlayerLose;
            float bannerTop = camera.PixelHeight - ScreenKit.BannerSpace * canvas.ScaleFactor;
            foreach (var p in Outline(avatar).Select(w => OnScreen(camera, w)))
            {
                Assert.True(p.X >= 0f && p.X <= camera.PixelWidth && p.Y >= 0f && p.Y <= bannerTop,
                    $"frame {frames} of the run: a point of the fighter at {p}, the banner strip begins at {bannerTop}");
            }
            frames++;
            return player.IsPlayerWin || player.IsPlayerLose;
        }, 60 * 120), "the run never ended");
        Assert.True(player.IsPlayerWin);
        Assert.True(frames > 300, $"only {frames} frames followed the fighter");
    }
}
