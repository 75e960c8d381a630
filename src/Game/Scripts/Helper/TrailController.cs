using System.Collections;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Switches a trail on and off with a short fade, so a sword trail never pops in or out.</summary>
public sealed class TrailController : Behaviour
{
    public TrailRenderer? trail;
    public float fadeTime = 0.15f;
    Routine? fadeRoutine;
    bool isRunning;
    bool isFading;

    GradientAlphaKey[]? alphaKeys;

    public bool IsRunning => isRunning;
    public bool IsFading => isFading;

    public void PlayTrail()
    {
        if (isRunning) return;
        if (fadeRoutine is not null) StopCoroutine(fadeRoutine);
        isRunning = true;
        isFading = true;
        if (trail.Alive()) trail.Emitting = true;
        fadeRoutine = StartCoroutine(Fade(0f, 1f));
    }

    public void StopTrail()
    {
        if (!isRunning) return;
        if (fadeRoutine is not null) StopCoroutine(fadeRoutine);
        isRunning = false;
        isFading = true;
        fadeRoutine = StartCoroutine(Fade(1f, 0f));
    }

    IEnumerator Fade(float from, float to)
    {
        for (float t = 0f; t < fadeTime;)
        {
            t += Time.DeltaTime;
            SetAlpha(from + (to - from) * GameMath.Clamp01(t / fadeTime));
            yield return null;
        }
        SetAlpha(to);
        if (to == 0f && trail.Alive()) trail.Emitting = false;
        isFading = false;
        fadeRoutine = null;
    }

    void SetAlpha(float alpha)
    {
        if (!trail.Alive()) return;
        alphaKeys ??= trail.ColorGradient.AlphaKeys;
        for (int i = 0; i < alphaKeys.Length; i++) alphaKeys[i] = alphaKeys[i] with { Alpha = alpha };
        trail.ColorGradient.AlphaKeys = alphaKeys;
    }
}
