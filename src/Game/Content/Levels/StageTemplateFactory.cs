using System.Numerics;
using Stagefall.Engine.Core;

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
/// - Spawn slots stand at least 1.5 units apart and 4 units in from the entry edge, air slots 3.5 up.
/// </remarks>
public static class StageTemplateFactory
{
    public const float Overhang = 3.5f;
    public const float PadInset = 1.2f;
    public const float AirHeight = 3.5f;
    public const string FloorName = "Floor";

    public enum Exits { None, Straight, All }

    public static GameObject BuildStage(string id, StageTemp.StageType type, Vector2 size, Exits exits, StageLook look,
        bool decor, bool centreStructure, string padTemplateId)
    {
        _ = padTemplateId;
        var root = GameObject.CreateTemplate(id);
        var stage = root.AddComponent<StageTemp>();
        stage.stageType = type;
        stage.stageSize = size;
        stage.generateDecorObjects = decor;
        stage.generateCenterStructure = centreStructure;

        float halfW = size.X / 2f + Overhang, halfD = size.Y / 2f + Overhang;
        var floor = new GameObject(FloorName, root.Transform);
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(halfW * 2f, 1f, halfD * 2f);
        StageArt.DressFloor(floor, look);

        if (exits != Exits.None) stage.myJumpPads.Add(BuildExitPad(root, "Pad_Straight", new Vector3(0, 0, -(halfD - PadInset)), look));
        if (exits == Exits.All)
        {
            stage.myJumpPads.Add(BuildExitPad(root, "Pad_Right", new Vector3(halfW - PadInset, 0, 0), look));
            stage.myJumpPads.Add(BuildExitPad(root, "Pad_Left", new Vector3(-(halfW - PadInset), 0, 0), look));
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
            StageArt.DressFinish(finish, stage, look);
            finish.SetActive(false);
            stage.FinishDecorObject = finish;
        }
        return root;
    }

    static void AddSlots(GameObject root, StageTemp stage, Vector2 size, bool boss)
    {
        float x = size.X / 2f - 3f, zBack = size.Y / 2f - 4f, zFront = -(size.Y / 2f - 3f);
        // Ground slots: a loose ring over the stage, entry edge kept clear for the landing.
        Vector3[] ground =
        [
            new(-x, 0, zBack), new(x, 0, zBack), new(0, 0, 0), new(-x, 0, zFront), new(x, 0, zFront),
            new(-x * 0.5f, 0, zBack * 0.3f), new(x * 0.5f, 0, zFront * 0.4f),
        ];
        for (int i = 0; i < ground.Length; i++) stage.MiniGroundPositions.Add(Marker(root, $"MiniGround_{i}", ground[i]));
        Vector3[] air = [new(-x * 0.6f, AirHeight, zFront * 0.5f), new(x * 0.6f, AirHeight, zFront * 0.5f), new(0, AirHeight, zBack * 0.6f)];
        for (int i = 0; i < air.Length; i++) stage.MiniAirPositions.Add(Marker(root, $"MiniAir_{i}", air[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)));
        Vector3[] pads = [new(-x * 0.6f, 0, zFront * 0.5f + 2.5f), new(x * 0.6f, 0, zFront * 0.5f + 2.5f), new(0, 0, zBack * 0.6f - 2.5f)];
        for (int i = 0; i < pads.Length; i++) stage.inSideJumpPadPositions.Add(Marker(root, $"InnerPad_{i}", pads[i]));
        if (boss)
        {
            stage.BossGroundPositions.Add(Marker(root, "BossGround_0", new Vector3(0, 0, zFront * 0.35f)));
            stage.BossAirPositions.Add(Marker(root, "BossAir_0", new Vector3(0, AirHeight + 1f, zFront * 0.35f)));
        }
    }

    static Transform Marker(GameObject root, string name, Vector3 local, Quaternion? rotation = null)
    {
        var marker = new GameObject(name, root.Transform);
        marker.Transform.LocalPosition = local;
        marker.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return marker.Transform;
    }

    static JumpPad BuildExitPad(GameObject root, string name, Vector3 local, StageLook look)
    {
        var pad = new GameObject(name, root.Transform);
        pad.Transform.LocalPosition = local;
        var jumpPad = pad.AddComponent<JumpPad>();
        StageArt.DressPad(pad, look);
        return jumpPad;
    }

    /// <summary>A loose pad placed by the records next to air enemies.</summary>
    public static GameObject BuildInnerPad(string id, StageLook look)
    {
        var root = GameObject.CreateTemplate(id);
        root.AddComponent<JumpPad>();
        StageArt.DressPad(root, look);
        return root;
    }
}
