using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>
/// Scenery that fades while it stands between the camera and the character: its materials switch to the
/// blended mode at once and their alpha sinks towards <see cref="transparentAlpha"/>; told to return, they
/// take back their own mode at once and the alpha climbs back.
/// </summary>
public partial class AutoTransparency : Behaviour, ITransAble
{
    public const string ColorProperty = "_Color";
    public const string ModeProperty = "_Mode";
    public const string SrcBlendProperty = "_SrcBlend";
    public const string DstBlendProperty = "_DstBlend";
    public const string ZWriteProperty = "_ZWrite";
    public const string AlphaTestKeyword = "_ALPHATEST_ON";
    public const string RenderTypeTag = "RenderType";
    public const float BlendedMode = 2f;
    public const float CutoutMode = 1f;

    public List<Renderer?> renderers = new();
    public float transparentAlpha = 0.2f;
    /// <summary>Fraction per second by which the alpha approaches its target.</summary>
    public float fadeSpeed = 10f;

    readonly List<RendererData> rendererDatas = new();

    public IReadOnlyList<RendererData> RendererDatas => rendererDatas;

    protected override void Awake()
    {
        var own = GetComponent<Renderer>();
        if (own is not null && !renderers.Contains(own)) renderers.Add(own);
        if (renderers.Count == 0)
            foreach (var r in GetComponentsInChildren<Renderer>(true)) renderers.Add(r);
        foreach (var r in renderers)
        {
            // A missing renderer or one without a material has nothing to fade; the rest still work.
            if (!r.Alive()) continue;
            var mat = r.Material;
            if (mat is null)
            {
                Log.Warning($"{Name}: renderer '{r.Name}' has no material to fade; it is left out.");
                continue;
            }
            var color = mat.GetColor(ColorProperty);
            float mode = mat.GetFloat(ModeProperty);
            rendererDatas.Add(new RendererData
            {
                renderer = r,
                mat = mat,
                originalColor = color,
                originalMode = mode,
                targetAlpha = color.A,
                isTransparent = mode == BlendedMode,
            });
        }
    }

    protected override void Update()
    {
        float k = GameMath.Clamp01(Time.DeltaTime * fadeSpeed);
        foreach (var data in rendererDatas)
        {
            var color = data.mat.GetColor(ColorProperty);
            float alpha = color.A + (data.targetAlpha - color.A) * k;
            data.mat.SetColor(ColorProperty, color with { A = alpha });
            // The window reads material changes every frame, so the renderer is not switched off and on
            // to pick them up (that would also wake a renderer something else had switched off).
            if (!data.isTransparent && MathF.Abs(alpha - data.originalColor.A) <= 0.01f) ApplyMode(data.mat, data.originalMode);
        }
    }

    public void SetTransparent(bool value)
    {
        foreach (var data in rendererDatas)
        {
            data.isTransparent = value;
            if (value)
            {
                data.targetAlpha = transparentAlpha;
                ApplyMode(data.mat, BlendedMode);
            }
            else
            {
                data.targetAlpha = data.originalColor.A;
                ApplyMode(data.mat, data.originalMode);
            }
        }
    }

    /// <summary>Writes a rendering mode (2 blended, 1 cut-out, else opaque) and the blend settings that go with it.</summary>
    public static void ApplyMode(Material mat, float mode)
    {
        mat.SetFloat(ModeProperty, mode);
        if (mode == BlendedMode)
        {
            mat.SetFloat(SrcBlendProperty, 5f);
            mat.SetFloat(DstBlendProperty, 10f);
            mat.SetFloat(ZWriteProperty, 0f);
            mat.DisableKeyword(AlphaTestKeyword);
            mat.SetOverrideTag(RenderTypeTag, "Transparent");
            mat.RenderQueue = 3000;
        }
        else if (mode == CutoutMode)
        {
            mat.SetFloat(SrcBlendProperty, 1f);
            mat.SetFloat(DstBlendProperty, 0f);
            mat.SetFloat(ZWriteProperty, 1f);
            mat.EnableKeyword(AlphaTestKeyword);
            mat.SetOverrideTag(RenderTypeTag, "TransparentCutout");
            mat.RenderQueue = 2450;
        }
        else
        {
            mat.SetFloat(SrcBlendProperty, 1f);
            mat.SetFloat(DstBlendProperty, 0f);
            mat.SetFloat(ZWriteProperty, 1f);
            mat.DisableKeyword(AlphaTestKeyword);
            mat.SetOverrideTag(RenderTypeTag, "Opaque");
            mat.RenderQueue = 2000;
        }
    }
}
