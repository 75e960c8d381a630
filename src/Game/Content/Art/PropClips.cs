using System.Numerics;
using Stagefall.Engine.Animation;

namespace Stagefall.Game.Content;

/// <summary>Legacy clips of props and floating labels, by the names the game plays them with.</summary>
public static class PropClips
{
    static ClipKey K(float t, float x, float y, float z) => new(t, new Vector3(x, y, z));
    static ClipKey S(float t, float s) => new(t, new Vector3(s, s, s));

    /// <summary>The pad's top squashes and springs back when it launches someone.</summary>
    public static AnimationClip PadBounce()
    {
        var c = new AnimationClip("JumpPad_Bounce");
        c.AddScale(PropArt.PadTop, K(0, 1, 1, 1), K(0.06f, 1.15f, 0.4f, 1.15f), K(0.16f, 0.9f, 1.6f, 0.9f), K(0.3f, 1.05f, 0.9f, 1.05f), K(0.4f, 1, 1, 1));
        c.AddPosition(PropArt.PadTop, K(0, 0, 0.22f, 0), K(0.06f, 0, 0.18f, 0), K(0.16f, 0, 0.34f, 0), K(0.4f, 0, 0.22f, 0));
        return c;
    }

    /// <summary>Endless turn and bob of a coin.</summary>
    public static AnimationClip CoinSpin()
    {
        var c = new AnimationClip("Coin_Spin", ClipWrapMode.Loop) { Length = 1.6f };
        c.AddCurve(PropArt.CoinSpinner, ClipProperty.LocalRotation, CurveInterpolation.Linear, K(0, 90, 0, 0), K(1.6f, 90, 360, 0));
        c.AddPosition(PropArt.CoinSpinner, K(0, 0, 0.55f, 0), K(0.8f, 0, 0.7f, 0), K(1.6f, 0, 0.55f, 0));
        return c;
    }

    /// <summary>The barrel swells and vanishes at the blast.</summary>
    public static AnimationClip BarrelBlast()
    {
        var c = new AnimationClip("Barrel_Explode");
        c.AddScale(PropArt.BarrelBody, S(0, 1), S(0.08f, 1.3f), S(0.14f, 0.01f));
        c.AddActive(PropArt.BarrelBody, (0, true), (0.14f, false));
        return c;
    }

    /// <summary>The blast-radius ring grows out and fades (played on the ring object itself).</summary>
    public static AnimationClip BlastRadius()
    {
        var c = new AnimationClip("Barrel_Radius");
        c.AddActive("", (0, true), (0.6f, false));
        c.AddScale("", K(0, 0.2f, 1, 0.2f), K(0.35f, 1, 1, 1), K(0.6f, 1.1f, 1, 1.1f));
        c.AddAlpha("", (0, 0.8f), (0.6f, 0f));
        return c;
    }

    /// <summary>A label pops in ("text_3d_start") ...</summary>
    public static AnimationClip TextStart()
    {
        var c = new AnimationClip("text_3d_start");
        c.AddActive("", (0, true));
        c.AddScale("", S(0, 0.01f), S(0.12f, 1.2f), S(0.2f, 1f));
        c.AddAlpha("", (0, 0f), (0.12f, 1f));
        return c;
    }

    /// <summary>... and shrinks away ("text_3d_end").</summary>
    public static AnimationClip TextEnd()
    {
        var c = new AnimationClip("text_3d_end");
        c.AddScale("", S(0, 1f), S(0.08f, 1.15f), S(0.25f, 0.01f));
        c.AddAlpha("", (0, 1f), (0.25f, 0f));
        return c;
    }
}
