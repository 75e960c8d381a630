/*
 * Checks the small scripted stage pieces one by one: moving groups, speech bubbles, timed labels,
 * zip lines, ground boxes, backgrounds and hiding spots. Each test builds its piece by hand in a
 * fresh PresentationWorld, fills the public fields, calls the piece's entry method and reads the
 * result, ticking first where the effect takes time. Components that read their fields on waking
 * are assembled on an inactive object. Bubble, Stage and Piece hold the setup that would otherwise
 * clutter the tests.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Presentation;

public class StagePropTests
{
    [Fact]
    public void A_sent_group_walks_each_point_of_its_path_then_stops_for_good()
    {
        using var world = new PresentationWorld();
        var group = new GameObject("Group").AddComponent<GroupTemp>();
        group.myPath.AddRange([new Vector3(5, 0, 0), new Vector3(5, 0, 5)]);
        // Two seconds would be enough to move, so the unchanged position shows that the group
        // waits for Send.
        world.TickSeconds(2f);
        Assert.Equal(Vector3.Zero, group.Transform.Position);

        group.Send();
        // Each leg is 5 units long. After 1.1 s the first is done and the index is 1; after
        // another 1.1 s the second is done too.
        world.TickSeconds(1.1f);
        Assert.Equal(1, group.CurrentPathPointIndex);
        Assert.False(group.isReached);
        world.TickSeconds(1.1f);
        Assert.True(group.isReached);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 5), group.Transform.Position) < 0.1f);
        var end = group.Transform.Position;
        // The position is compared exactly, so even a slight drift after arrival would fail.
        world.TickSeconds(1f);
        Assert.Equal(end, group.Transform.Position);
    }

    /// <summary>
    /// A bubble with a base image and three signs. Two signs share the type Eating with different
    /// tints, so a test can see which of them is picked.
    /// </summary>
    sealed class Bubble
    {
        public readonly InteractiveTemp Temp;
        public readonly Image Base;
        public readonly Image Question, FirstEating, SecondEating;

        public Bubble()
        {
            var go = new GameObject("Bubble");
            // InteractiveTemp hides the images as it wakes, so the base and the list must be
            // filled before the object becomes active.
            go.SetActive(false);
            Base = Sign(go, "Base");
            Question = Sign(go, "Question");
            FirstEating = Sign(go, "Eating A");
            SecondEating = Sign(go, "Eating B");
            Temp = go.AddComponent<InteractiveTemp>();
            Temp.baseInteractive = Base;
            Temp.InteractivesObjects.Add(new() { type = InteractiveTemp.InteractiveType.QuestionMark, sprite = Question, baseColor = Color.Blue });
            Temp.InteractivesObjects.Add(new() { type = InteractiveTemp.InteractiveType.Eating, sprite = FirstEating, baseColor = Color.Red });
            Temp.InteractivesObjects.Add(new() { type = InteractiveTemp.InteractiveType.Eating, sprite = SecondEating, baseColor = Color.Green });
            go.SetActive(true);
        }

        static Image Sign(GameObject parent, string name) => new GameObject(name, parent.Transform).AddComponent<Image>();

        /// <summary>
        /// The order is base, question, first eating, second eating. ActiveSelf is each image's own
        /// flag, whatever the state of its parent.
        /// </summary>
        public bool[] Shown => [Base.GameObject.ActiveSelf, Question.GameObject.ActiveSelf, FirstEating.GameObject.ActiveSelf, SecondEating.GameObject.ActiveSelf];
    }

    [Fact]
    public void The_bubble_hides_everything_at_wake_up_and_shows_the_first_sign_of_a_type_with_its_tint()
    {
        using var world = new PresentationWorld();
        var b = new Bubble();
        Assert.Equal([false, false, false, false], b.Shown);

        b.Temp.SetInteractive(InteractiveTemp.InteractiveType.Eating);
        Assert.Equal([true, false, true, false], b.Shown);
        Assert.Equal(Color.Red, b.Base.Color);

        // None switches off only the base; the sign shown last keeps its own active flag.
        b.Temp.SetInteractive(InteractiveTemp.InteractiveType.None);
        Assert.Equal([false, false, true, false], b.Shown);

        // No entry has the type Tired, so the old sign is hidden and the base appears without one,
        // still in the red left by the last match.
        b.Temp.SetInteractive(InteractiveTemp.InteractiveType.Tired);
        Assert.Equal([true, false, false, false], b.Shown);
        Assert.Equal(Color.Red, b.Base.Color);
    }

    [Fact]
    public void A_text_plays_its_end_clip_after_its_time_and_an_empty_text_keeps_the_old_one()
    {
        using var world = new PresentationWorld();
        var go = new GameObject("Label");
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip(Text3DTemp.StartClip));
        anim.AddClip(new AnimationClip(Text3DTemp.EndClip));
        var text = new GameObject("Text", go.Transform).AddComponent<Text>();
        text.Value = "x2";
        var label = go.AddComponent<Text3DTemp>();
        label._animation = anim;
        label.textMesh = text;
        // Three seconds is longer than the label's display time, so the missing clip shows that
        // the countdown begins with Initialize and not with the object's creation.
        world.TickSeconds(3f);
        Assert.Null(anim.CurrentClip);

        // An empty string leaves the text as it was but still starts the clip and the countdown.
        label.Initialize("");
        Assert.Equal("x2", text.Value);
        Assert.Equal(Text3DTemp.StartClip, anim.CurrentClip?.Name);
        // The checks at 1.9 s and 2.1 s bracket the moment when the end clip takes over.
        world.TickSeconds(1.9f);
        Assert.False(label.IsReached);
        world.TickSeconds(0.2f);
        Assert.True(label.IsReached);
        Assert.Equal(Text3DTemp.EndClip, anim.CurrentClip?.Name);
    }

    [Fact]
    public void A_zip_line_waits_for_its_stages_then_hangs_its_sag_between_the_holders()
    {
        using var world = new PresentationWorld();
        var go = new GameObject("ZipLine");
        var zip = go.AddComponent<ZipLineTemp>();
        zip.zipLine_LineRenderer = go.AddComponent<LineRenderer>();
        zip.zipLineHolder_1 = new GameObject("Holder 1");
        zip.zipLineHolder_2 = new GameObject("Holder 2");
        zip.zipLinePoint_1 = new GameObject("Point 1", zip.zipLineHolder_1.Transform);
        zip.zipLinePoint_2 = new GameObject("Point 2", zip.zipLineHolder_2.Transform);
        zip.InteractiveRing = new GameObject("Ring");
        zip.InteractiveRing.SetActive(false);
        zip.interactiveCollider = new GameObject("Grip").AddComponent<SphereCollider>();
        world.Tick();
        Assert.False(zip.interactiveCollider.Enabled);

        // Without its two stages the line refuses to activate, and the ring stays hidden.
        zip.Active();
        Assert.False(zip.IsActive);
        Assert.False(zip.InteractiveRing.ActiveSelf);

        // The directions that matter have lengths 2 and 3 to show that only their direction
        // counts. The unused ones are plain unit vectors.
        var first = Stage(new Vector3(0, 0, 0), outgoing: new Vector3(0, 0, 2), incoming: Vector3.UnitZ);
        var second = Stage(new Vector3(0, -10, 20), outgoing: Vector3.UnitZ, incoming: new Vector3(0, 0, -3));
        zip.Intiialize(first, second);
        zip.Active();
        world.Tick();

        // Each holder stands 5 units from its stage along the normalised direction: 0 + 5 = 5 on z
        // for the first, 20 - 5 = 15 for the second. The first holder faces against its outgoing
        // direction.
        Assert.Equal(new Vector3(0, 0, 5), zip.zipLineHolder_1.Transform.Position);
        Assert.Equal(new Vector3(0, -10, 15), zip.zipLineHolder_2.Transform.Position);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, zip.zipLineHolder_1.Transform.Forward) < 1e-4f);
        Assert.True(zip.interactiveCollider.Enabled);
        Assert.True(zip.InteractiveRing.ActiveSelf);
        var line = zip.zipLine_LineRenderer;
        Assert.Equal(ZipLineTemp.ArcPoints, line.PositionCount);
        Assert.Equal(new Vector3(0, 0, 5), line.GetPosition(0));
        Assert.Equal(new Vector3(0, -10, 15), line.GetPosition(ZipLineTemp.ArcPoints - 1));
        // The two middle points sit at t = 9/19 and 10/19, just off the deepest point of the sag.
        var mid = line.GetPosition(9);
        // The line is straight between the ends with a sine sag of depth 0.8 taken off its height.
        // At t = 9/19 the straight height is about -4.737 and the sag about 0.797, so y is about
        // -5.534.
        float straight = 0f + (-10f) * 9f / 19f;
        Assert.Equal(straight - 0.8f * MathF.Sin(MathF.PI * 9f / 19f), mid.Y, 4);
    }

    /// <summary>
    /// Only the two directions and the position are set, which is what the zip line's holders are
    /// placed from.
    /// </summary>
    static StageTemp Stage(Vector3 position, Vector3 outgoing, Vector3 incoming)
    {
        var go = new GameObject("Stage");
        go.Transform.Position = position;
        var stage = go.AddComponent<StageTemp>();
        stage.myStageData = new StageData { outgoingDir = outgoing, incomingDir = incoming };
        return stage;
    }

    [Fact]
    public void The_ground_box_hides_only_the_overlapping_background_pieces()
    {
        using var world = new PresentationWorld();
        var ground = new GameObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        // Centred on the origin, the box reaches 2 units each way on x and z. The hill and the
        // rock both overlap it, so only the tag separates them; the far hill has the right tag but
        // stands at x = 20.
        box.Size = new Vector3(4, 1, 4);
        var temp = ground.AddComponent<DownGroundTemp>();
        temp.boxCollider = box;
        var inside = Piece("Hill", new Vector3(1, 0, 1), GameTags.Background);
        var other = Piece("Rock", new Vector3(-1, 0, 1), "Untagged");
        var far = Piece("Far hill", new Vector3(20, 0, 0), GameTags.Background);
        world.Tick(2);

        temp.CheckBackgrounds();
        Assert.False(inside.ActiveSelf);
        Assert.True(other.ActiveSelf);
        Assert.True(far.ActiveSelf);
    }

    static GameObject Piece(string name, Vector3 position, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go;
    }

    [Fact]
    public void A_background_tints_its_shared_material_and_scales_only_its_chosen_axes()
    {
        using var world = new PresentationWorld();
        var go = new GameObject("Background");
        var shared = new Material("bg");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var bg = go.AddComponent<BackgroundTemp>();
        // The null entry checks that a gap in the renderer list is skipped without an exception.
        bg.myRenderers.AddRange([renderer, null]);
        bg.scalableAxis.x = true;
        bg.scalableAxis.z = true;
        // The tint goes into the shared material itself, so it shows on whatever else uses that
        // material. The scale of 3 applies to x and z, and y keeps its 1.
        bg.Initialize(Color.Red, 3f);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(new Vector3(3, 1, 3), go.Transform.LocalScale);
    }

    [Fact]
    public void The_smoke_takes_the_hiding_colour_only_while_the_avatar_hides()
    {
        using var world = new PresentationWorld();
        var spot = new GameObject("Bush").AddComponent<HideSpotTemp>();
        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        smoke.SharedMaterial = new Material("smoke");
        spot.VFX_Smoke = smoke;
        spot.hidingMat = new Material("hiding") { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var avatar = new GameObject("Avatar") { Tag = GameTags.Shot };
        var body = avatar.AddComponent<CapsuleCollider>();
        avatar.AddComponent<PlayObjectTemp>();
        // The stranger carries the same tag as the avatar but no PlayObjectTemp, so the tag alone
        // must not count as hiding.
        var stranger = new GameObject("Enemy") { Tag = GameTags.Shot }.AddComponent<CapsuleCollider>();

        spot.OnTriggerEnter(stranger);
        Assert.False(spot.HaveHidingObj);
        spot.OnTriggerEnter(body);
        // The trigger methods are called directly, without physics contact. The second that
        // follows lets the smoke's colour finish its change, from red 1 to 0.2 here and back to 1
        // after the exit.
        world.TickSeconds(1f);
        Assert.Equal(0.2f, smoke.Material!.Color.R, 3);
        spot.OnTriggerExit(body);
        world.TickSeconds(1f);
        Assert.Equal(1f, smoke.Material!.Color.R, 3);
    }
}
