using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Adds a child that draws the object's mesh again with an outline material, colour and width.</summary>
/// <remarks>
/// Colour and width are written to the shared outline material, so every shell on that material shows the
/// values written last. Our meshes carry no skin: the shell copies the mesh of the renderer beside it.
/// </remarks>
public class OutlineShell : Behaviour
{
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineWidthProperty = "_OutlineWidth";
    public const string ShellName = "OutlineShell";

    public Material? _outlineMat;
    public Color outlineColor = new(0f, 0f, 0f, 1f);
    public float outlineWidth = 0.05f;
    public bool updateInEditor = true;

    GameObject? outlineObj;
    MeshRenderer? originalRenderer;
    MeshRenderer? shellRenderer;
    Color lastColor;
    float lastWidth;
    bool dirty = true;

    /// <summary>The child that draws the outline while the component is enabled.</summary>
    public GameObject? OutlineObject => outlineObj.Alive() ? outlineObj : null;

    protected override void OnEnable()
    {
        originalRenderer = GetComponent<MeshRenderer>();
        SetupShell();
        dirty = true;
        Apply();
    }

    protected override void OnDisable()
    {
        if (outlineObj.Alive()) GameObject.Destroy(outlineObj);
        outlineObj = null;
        shellRenderer = null;
    }

    public void MarkDirty() => dirty = true;

    void SetupShell()
    {
        if (outlineObj.Alive()) return;
        // Without a mesh to copy there is no outline and no child.
        if (!originalRenderer.Alive() || originalRenderer.Mesh is null) return;
        outlineObj = new GameObject(ShellName, Transform);
        outlineObj.Layer = GameObject.Layer;
        shellRenderer = outlineObj.AddComponent<MeshRenderer>();
        shellRenderer.Mesh = originalRenderer.Mesh;
        shellRenderer.SharedMaterial = _outlineMat;
        shellRenderer.CastShadow = false;
        shellRenderer.ReceiveShadows = false;
    }

    void Apply()
    {
        if (!dirty || _outlineMat is null) return;
        if (SameColor(outlineColor, lastColor) && SameWidth(outlineWidth, lastWidth)) return;
        _outlineMat.SetColor(OutlineColorProperty, outlineColor);
        _outlineMat.SetFloat(OutlineWidthProperty, outlineWidth);
        dirty = false;
        lastColor = outlineColor;
        lastWidth = outlineWidth;
    }

    static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 9.9999994e-11f;
    }

    static bool SameWidth(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
