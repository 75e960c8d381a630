using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>Proportions, colours, headgear and weapon of one humanoid character.</summary>
public sealed record HumanoidLook
{
    public string Name { get; init; } = "Humanoid";
    /// <summary>Uniform size of the whole figure (1: about 1.9 units tall).</summary>
    public float Height { get; init; } = 1f;
    /// <summary>Width of torso and limbs.</summary>
    public float Bulk { get; init; } = 1f;
    public float HeadSize { get; init; } = 1f;
    public float LegLength { get; init; } = 1f;
    public Color Body { get; init; } = Color.White;
    public Color Accent { get; init; } = new(0.3f, 0.3f, 0.35f, 1f);
    public Color Skin { get; init; } = new(0.96f, 0.78f, 0.62f, 1f);
    public Color Boots { get; init; } = new(0.2f, 0.16f, 0.14f, 1f);
    public Headgear Headgear { get; init; }
    public Color HeadgearColor { get; init; } = new(0.75f, 0.75f, 0.8f, 1f);
    public WeaponKind Weapon { get; init; } = WeaponKind.Sword;
    public Color WeaponColor { get; init; } = new(0.85f, 0.88f, 0.92f, 1f);
    public bool Shield { get; init; }
    public bool Cape { get; init; }
    /// <summary>Rim drawn around the figure so it stands out from the stage.</summary>
    public Color Outline { get; init; } = new(0.08f, 0.06f, 0.1f, 1f);
    /// <summary>Glowing parts (eyes of machines, energy blades).</summary>
    public Color? Glow { get; init; }
}
