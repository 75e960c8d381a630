using System.Collections;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Switches the avatar's jump trail on and off with a short alpha fade.</summary>
public class TrailController : Behaviour
{
    public TrailRenderer? trail;
    public float fadeTime = 0.15f;

    Routine? fadeRoutine;

    /// <summary>The trail is on or fading in.</summary>
    public bool isRunning { get; private set; }
    /// <summary>A fade is in progress.</summary>
    public bool isFading { get; private set; }

    /// <summary>Fades the trail in; a second call while it runs does nothing.</summary>
    public void PlayTrail()
    {
        if (isRunning) return;
        StopFade();
        isRunning = true;
        isFading = true;
        if (trail.Alive()) trail.Emitting = true;
        fadeRoutine = StartFade(0f, 1f);
    }

    /// <summary>Fades the trail out and stops its emission; a second call while it is off does nothing.</summary>
    public void StopTrail()
    {
        if (!isRunning) return;
        StopFade();
        isRunning = false;
        isFading = true;
        // A stop during a fade-in starts from full alpha, not from the alpha reached.
        fadeRoutine = StartFade(1f, 0f);
    }

    void StopFade()
    {
        if (fadeRoutine is null) return;
        StopCoroutine(fadeRoutine);
        fadeRoutine = null;
    }

    Routine? StartFade(float from, float to)
    {
        // A dead avatar may still be told to stop: without an active object there is nothing to fade over,
        // so the trail takes its end state at once.
        if (!IsActiveAndEnabled)
        {
            FinishFade(to);
            return null;
        }
        return StartCoroutine(Fade(from, to));
    }

    IEnumerator Fade(float from, float to)
    {
        float t = 0f;
        while (t < fadeTime)
        {
            t += Time.DeltaTime;
            SetAlpha(from + (to - from) * GameMath.Clamp01(t / fadeTime));
            yield return null;
        }
        FinishFade(to);
    }

    void FinishFade(float to)
    {
        SetAlpha(to);
        if (to == 0f && trail.Alive()) trail.Emitting = false;
        isFading = false;
    }

    /// <summary>Every alpha key takes the value; the colour keys stay.</summary>
    void SetAlpha(float alpha)
    {
        if (!trail.Alive()) return;
        trail.ColorGradient.SetAllAlpha(alpha);
    }
}
