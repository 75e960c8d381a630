using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content.Presentation;

/// <summary>The materials of the presentation components: the outline hull and the territory overlay.</summary>
public static class PresentationContent
{
    public const string OutlineMaterialId = "material.outline";
    public const string TerritoryMaterialId = "material.territory";

    /// <summary>A black hull a little wider than the mesh; shells on it share its colour and width.</summary>
    public static Material OutlineMaterial()
    {
        var m = new Material(OutlineMaterialId, Material.OutlineShader);
        m.SetColor(OutlineShell.OutlineColorProperty, new Color(0f, 0f, 0f, 1f));
        m.SetFloat(OutlineShell.OutlineWidthProperty, 0.05f);
        return m;
    }

    /// <summary>A flat, unlit, half-clear overlay so the ground shows through the captured area.</summary>
    public static Material TerritoryMaterial()
    {
        var m = new Material(TerritoryMaterialId, Material.UnlitShader) { Color = new Color(0.2f, 0.75f, 1f, 0.45f) };
        m.RenderMode = RenderMode.Transparent;
        return m;
    }

    /// <summary>Adds both materials to the registry under their ids.</summary>
    public static void Register(AssetRegistry registry)
    {
        registry.AddAsset(OutlineMaterialId, OutlineMaterial());
        registry.AddAsset(TerritoryMaterialId, TerritoryMaterial());
    }
}
