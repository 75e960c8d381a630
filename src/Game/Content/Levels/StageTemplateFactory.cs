using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content;

/// <summary>Builds the stage and pad templates of the level designs.</summary>
/// <remarks>
/// Rules every stage template keeps, because the generator and the avatar rely on them:
/// - The stage's own forward axis (+Z) points back to the stage it is entered from; the path leaves
///   straight ahead through -Z, or turns through +X / -X. The exit pads sit on those three edges.
/// - The floor overhangs the footprint (<see cref="StageTemp.stageSize"/>) by <see cref="Overhang"/> on
///   every side. The generator keeps 10 units between footprints, so the open gap between floors is
///   10 - 2 x 3.5 = 3 units, and each stage stands 5 units below the one before. A pad launch of the
///   default motor (8 u/s, jump impulse 7 on a body of mass 1, gravity x 3.5) carries about 6.2 units
///   while dropping 5: from a pad 1.2 units in from the edge that clears the gap with room to spare.
/// - Enemies cannot climb 5 units and never use pads, so nothing on a later stage reaches the start pad.
/// - Spawn slots stand at least 1.5 units apart and 4 units in from the entry edge, air slots 2 up; no slot
///   or inner pad stands within reach of the centre structure at the stage's centre, nor on the outer ring
///   of cells where decor stands.
/// - Physics: the floor is a box on <see cref="GameLayers.Ground"/> right under the stage's object, so the
///   avatar's ground check finds the stage by walking up from the floor it touches. Pads carry a trigger box
///   on <see cref="GameLayers.Trigger"/>. The finish stage's trigger sits on the stage's own object, which
///   is where <see cref="StageTemp"/> hears it; the stage object is on the trigger layer for that reason.
/// </remarks>
public static class StageTemplateFactory
{
    public const float Overhang = 3.5f;
    public const float PadInset = 1.2f;
    /// <summary>
    /// Height of the air slots over the floor: drones hover there, so it stays within the avatar's swing
    /// (a 1.5 m reach from its feet meets a drone's shell hanging just above its head).
    /// </summary>
    public const float AirHeight = 2f;
    /// <summary>How much higher a boss flies than the ordinary drones; its bigger shell still dips into the swing.</summary>
    public const float BossAirRise = 0.5f;
    public const string FloorName = "Floor";
    /// <summary>How far from the stage's centre the nearest pad stands: the widest centre structure reaches 1.2 from it, a pad's trigger 1 from its own centre.</summary>
    public const float CentreClearance = 2.5f;
    /// <summary>The pad's trigger: as wide as its glowing top, tall enough to catch a running character's body.</summary>
    public static readonly Vector3 PadTriggerSize = new(2f, 1.5f, 2f);
    /// <summary>The finish trigger fills the gate: its disc across, up to under the lintel.</summary>
    public static readonly Vector3 FinishTriggerSize = new(4f, 3f, 4f);

    public enum Exits { None, Straight, All }

    public static GameObject BuildStage(string id, StageTemp.StageType type, Vector2 size, Exits exits, StagePalette palette,
        bool decor, bool centreStructure, string padTemplateId)
    {
        _ = padTemplateId;
        var root = GameObject.CreateTemplate(id);
        root.Layer = GameLayers.Trigger;
        var stage = root.AddComponent<StageTemp>();
        stage.stageType = type;
        stage.stageSize = size;
        stage.generateDecorObjects = decor;
        stage.generateCenterStructure = centreStructure;

        float halfW = size.X / 2f + Overhang, halfD = size.Y / 2f + Overhang;
        var floor = new GameObject(FloorName, root.Transform);
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(halfW * 2f, 1f, halfD * 2f);
        floor.Layer = GameLayers.Ground;
        StageArt.DressFloor(floor, palette);
        floor.AddComponent<BoxCollider>();

        if (exits != Exits.None) stage.myJumpPads.Add(BuildExitPad(root, "Pad_Straight", new Vector3(0, 0, -(halfD - PadInset)), palette));
        if (exits == Exits.All)
        {
            stage.myJumpPads.Add(BuildExitPad(root, "Pad_Right", new Vector3(halfW - PadInset, 0, 0), palette));
            stage.myJumpPads.Add(BuildExitPad(root, "Pad_Left", new Vector3(-(halfW - PadInset), 0, 0), palette));
        }

        if (type is StageTemp.StageType.Normal or StageTemp.StageType.Boss) AddSlots(root, stage, size, type == StageTemp.StageType.Boss);
        else if (type == StageTemp.StageType.Start)
        {
            // The start stage carries no enemies, only air slots for a hostage.
            stage.MiniAirPositions.Add(Marker(root, "MiniAir_0", new Vector3(-size.X / 4f, AirHeight, 0)));
            stage.MiniAirPositions.Add(Marker(root, "MiniAir_1", new Vector3(size.X / 4f, AirHeight, 0)));
        }

        if (type == StageTemp.StageType.Finish)
        {
            var finish = new GameObject("FinishDecorObject", root.Transform);
            finish.Transform.LocalPosition = new Vector3(0, 0, -size.Y / 4f);
            StageArt.DressFinish(finish, stage, palette);
            finish.SetActive(false);
            stage.FinishDecorObject = finish;
            // On the stage's object, not the marker: the trigger stays in the world while the marker is
            // hidden, and the stage itself decides whether the finish accepts the player.
            var trigger = root.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Center = finish.Transform.LocalPosition + new Vector3(0, FinishTriggerSize.Y / 2f, 0);
            trigger.Size = FinishTriggerSize;
        }
        return root;
    }

    static void AddSlots(GameObject root, StageTemp stage, Vector2 size, bool boss)
    {
        float x = size.X / 2f - 3f, zBack = size.Y / 2f - 4f, zFront = -(size.Y / 2f - 3f);
        // Ground slots: a loose ring over the stage, entry edge kept clear for the landing, and the middle
        // kept clear for the centre structure, which the build stands at the stage's centre.
        Vector3[] ground =
        [
            new(-x, 0, zBack), new(x, 0, zBack), new(0, 0, zFront * 0.7f), new(-x, 0, zFront), new(x, 0, zFront),
            new(-x * 0.5f, 0, zBack * 0.3f), new(x * 0.5f, 0, zFront * 0.4f),
        ];
        for (int i = 0; i < ground.Length; i++) stage.MiniGroundPositions.Add(Marker(root, $"MiniGround_{i}", ground[i]));
        Vector3[] air = [new(-x * 0.6f, AirHeight, zFront * 0.5f), new(x * 0.6f, AirHeight, zFront * 0.5f), new(0, AirHeight, zBack * 0.6f)];
        for (int i = 0; i < air.Length; i++) stage.MiniAirPositions.Add(Marker(root, $"MiniAir_{i}", air[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)));
        // Each inner pad sits beside its air slot; the third beside it rather than in front, clear of the centre structure.
        Vector3[] pads = [new(-x * 0.6f, 0, zFront * 0.5f + 2.5f), new(x * 0.6f, 0, zFront * 0.5f + 2.5f), new(CentreClearance, 0, zBack * 0.6f)];
        for (int i = 0; i < pads.Length; i++) stage.inSideJumpPadPositions.Add(Marker(root, $"InnerPad_{i}", pads[i]));
        if (boss)
        {
            stage.BossGroundPositions.Add(Marker(root, "BossGround_0", new Vector3(0, 0, zFront * 0.35f)));
            stage.BossAirPositions.Add(Marker(root, "BossAir_0", new Vector3(0, AirHeight + BossAirRise, zFront * 0.35f)));
        }
    }

    static Transform Marker(GameObject root, string name, Vector3 local, Quaternion? rotation = null)
    {
        var marker = new GameObject(name, root.Transform);
        marker.Transform.LocalPosition = local;
        marker.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return marker.Transform;
    }

    static JumpPad BuildExitPad(GameObject root, string name, Vector3 local, StagePalette palette)
    {
        var pad = new GameObject(name, root.Transform);
        pad.Transform.LocalPosition = local;
        return EquipPad(pad, palette);
    }

    /// <summary>A loose pad placed by the records next to air enemies.</summary>
    public static GameObject BuildInnerPad(string id, StagePalette palette)
    {
        var root = GameObject.CreateTemplate(id);
        EquipPad(root, palette);
        return root;
    }

    /// <summary>Every pad alike: its look, its trigger, and the bounce, sparks and sound of a launch.</summary>
    static JumpPad EquipPad(GameObject pad, StagePalette palette)
    {
        pad.Layer = GameLayers.Trigger;
        StageArt.DressPad(pad, palette);
        var trigger = pad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, PadTriggerSize.Y / 2f, 0);
        trigger.Size = PadTriggerSize;
        var jumpPad = pad.AddComponent<JumpPad>();
        jumpPad.OnJumpAnim = StageArt.PadBounce(pad);
        jumpPad.OnJumpVFX = StageArt.PadSparks(pad, palette);
        jumpPad.jumpPadSFX = GameSounds.Shared.JumpPad;
        return jumpPad;
    }
}
