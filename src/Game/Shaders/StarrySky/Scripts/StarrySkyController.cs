using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Holds the sky material and gives it the level's two colours; also fills the sky's sun and star data.</summary>
public sealed class StarrySkyController : Behaviour
{
    public const string SkyColorProperty = "_GradientSkyColor";
    public const string HorizonColorProperty = "_GradientHorizonColor";

    /// <summary>The last sky that woke; rebuilt with every scene.</summary>
    static ServiceSlot<StarrySkyController> _instance;
    public static StarrySkyController? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public Material? starrySkyMaterial;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    public void SetSkyColor(Color color) => starrySkyMaterial?.SetColor(SkyColorProperty, color);

    public void SetHorizonColor(Color color) => starrySkyMaterial?.SetColor(HorizonColorProperty, color);

    /// <summary>Recomputes the sun or moon position and both star layers; the designers' tool calls it when the sky's settings change.</summary>
    public void OnValidate()
    {
        if (starrySkyMaterial is null) return;
        UpdateMainObjectPosition(starrySkyMaterial);
        GenerateStarData(starrySkyMaterial, "_StarLayer1", "_StarLayer1Density");
        GenerateStarData(starrySkyMaterial, "_StarLayer2", "_StarLayer2Density");
    }

    static void UpdateMainObjectPosition(Material material)
    {
        float h = material.GetFloat("_MainObjectHeight"), a = material.GetFloat("_MainObjectAngle");
        float t = (1f - h) * 1.5707964f;
        material.SetVector("_MainObjectComputedPositionData", new Vector4(MathF.Sin(t) * MathF.Cos(a), MathF.Cos(t), MathF.Sin(t) * MathF.Sin(a), 0f));
    }

    /// <summary>One jittered unit direction per cell of a longitude/height grid, with a random fourth value.</summary>
    internal static Texture2D? GenerateStarData(Material material, string layer, string densityProperty)
    {
        float d = material.GetFloat(densityProperty);
        if (d <= 0f) return null;
        int w = Math.Max(1, (int)MathF.Ceiling(1f / d)), h = Math.Max(1, (int)MathF.Ceiling(0.5f / d));
        var texture = new Texture2D(w, h, layer + "DataTex") { Wrap = TextureWrap.Repeat, Smooth = false };
        for (int i = 0; i < h; i++)
            for (int j = 0; j < w; j++)
            {
                float r1 = GameRandom.Value, r2 = GameRandom.Value, r3 = GameRandom.Value;
                float phi = (j + r1) / w * 2f * MathF.PI;
                float y = (i + r2) / h * 2f - 1f, s = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
                texture.SetPixel(j, i, new Color((MathF.Cos(phi) * s + 1f) / 2f, (y + 1f) / 2f, (MathF.Sin(phi) * s + 1f) / 2f, r3));
            }
        texture.Apply();
        material.SetTexture(layer + "DataTex", texture);
        return texture;
    }
}
