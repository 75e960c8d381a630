namespace Stagefall.Game.Content;

/// <summary>
/// Names and paths (from the character's root object) of the humanoid rig's bones: what clips animate and
/// what hitboxes, shot points, trails and ragdoll bodies attach to.
/// </summary>
public static class HumanoidBones
{
    public const string Model = "Model";
    public const string Pelvis = Model + "/Pelvis";
    public const string Spine = Pelvis + "/Spine";
    public const string Head = Spine + "/Head";
    public const string UpperArmL = Spine + "/UpperArm_L";
    public const string LowerArmL = UpperArmL + "/LowerArm_L";
    public const string HandL = LowerArmL + "/Hand_L";
    public const string UpperArmR = Spine + "/UpperArm_R";
    public const string LowerArmR = UpperArmR + "/LowerArm_R";
    public const string HandR = LowerArmR + "/Hand_R";
    /// <summary>The weapon hangs here; trails and melee hitboxes go on the weapon under it.</summary>
    public const string WeaponSlot = HandR + "/WeaponSlot";
    /// <summary>The weapon's parts; its local +Z runs from the grip to the tip.</summary>
    public const string Weapon = WeaponSlot + "/Weapon";
    /// <summary>The far end of the weapon: where a sword trail is emitted.</summary>
    public const string WeaponTip = Weapon + "/Tip";
    /// <summary>Where a thrown shot is held before it leaves (ranged characters; in the right hand).</summary>
    public const string ShotPoint = HandR + "/ShotPoint";
    public const string UpperLegL = Pelvis + "/UpperLeg_L";
    public const string LowerLegL = UpperLegL + "/LowerLeg_L";
    public const string UpperLegR = Pelvis + "/UpperLeg_R";
    public const string LowerLegR = UpperLegR + "/LowerLeg_R";
    /// <summary>The feet hang from the ankles, which the clips keep level while the knees bend.</summary>
    public const string AnkleL = LowerLegL + "/Ankle_L";
    public const string AnkleR = LowerLegR + "/Ankle_R";

    /// <summary>Every animated bone, parents before children.</summary>
    public static readonly string[] All =
    [
        Pelvis, Spine, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, UpperLegR, LowerLegR, AnkleL, AnkleR,
    ];
}
