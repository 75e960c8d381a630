using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content.Scene;

/// <summary>The effects the game camera carries: the confetti of a won run and the rush of a jump.</summary>
/// <remarks>Both hang in front of the lens, so they show whatever the camera follows.</remarks>
internal static class CameraEffects
{
    public const string WinEffectName = "WinConfetti";
    public const string SpeedEffectName = "SpeedLines";

    public static void AddTo(CameraManager camera)
    {
        camera.win_effect = WinConfetti(camera.Transform);
        camera.Speed_effect = SpeedLines(camera.Transform);
    }

    // Gold, white and the game's blue raining down over the top of the screen.
    static ParticleSystem WinConfetti(Transform camera)
    {
        var go = new GameObject(WinEffectName, camera);
        go.Transform.LocalPosition = new Vector3(0f, 3.2f, 7f);
        go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var confetti = go.AddComponent<ParticleSystem>();
        confetti.PlayOnAwake = false;
        confetti.Loop = false;
        confetti.Duration = 1.2f;
        confetti.RateOverTime = 60f;
        confetti.Bursts.Add(new ParticleBurst(0f, 90));
        confetti.Shape = ParticleShape.Cone;
        confetti.ShapeAngle = 55f;
        confetti.ShapeRadius = 2.5f;
        confetti.StartSpeedMin = 3f;
        confetti.StartSpeedMax = 7f;
        confetti.StartSizeMin = 0.07f;
        confetti.StartSizeMax = 0.16f;
        confetti.StartLifetimeMin = 1.6f;
        confetti.StartLifetimeMax = 2.6f;
        confetti.GravityModifier = 0.35f;
        confetti.StartColor = new Color(1f, 0.84f, 0.3f);
        var colours = new Gradient();
        colours.SetKeys(
            [new(Color.White, 0f), new(new Color(1f, 0.95f, 0.8f), 0.5f), new(new Color(0.7f, 0.85f, 1f), 1f)],
            [new(1f, 0f), new(1f, 0.75f), new(0f, 1f)]);
        confetti.ColorOverLifetime = colours;
        confetti.MaxParticles = 400;
        confetti.CastShadow = false;
        return confetti;
    }

    // Thin white streaks rushing past the lens while the avatar flies off a pad.
    static ParticleSystem SpeedLines(Transform camera)
    {
        var go = new GameObject(SpeedEffectName, camera);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        go.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var lines = go.AddComponent<ParticleSystem>();
        lines.PlayOnAwake = false;
        lines.Loop = false;
        lines.Duration = 0.6f;
        lines.RateOverTime = 70f;
        lines.Shape = ParticleShape.Cone;
        lines.ShapeAngle = 10f;
        lines.ShapeRadius = 3.5f;
        lines.StartSpeedMin = 14f;
        lines.StartSpeedMax = 20f;
        lines.StartSizeMin = 0.03f;
        lines.StartSizeMax = 0.06f;
        lines.StartLifetimeMin = 0.25f;
        lines.StartLifetimeMax = 0.45f;
        lines.StartColor = new Color(1f, 1f, 1f, 0.6f);
        lines.SizeOverLifetime = new Vector2(1f, 0.2f);
        lines.MaxParticles = 120;
        lines.CastShadow = false;
        return lines;
    }
}
