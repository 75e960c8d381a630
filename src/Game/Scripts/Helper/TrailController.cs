using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Switches the avatar's jump trail on and off with a short alpha fade.</summary>
public class TrailController : Behaviour
{
    public TrailRenderer? trail;
    public float fadeTime = 0.15f;

    // The running fade, stepped from the update once a frame after its first step.
    bool fadeRunning;
    float fadeFrom, fadeTo, fadeElapsed;
    RoutineWait fadeWait;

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
        StartFade(0f, 1f);
    }

    /// <summary>Fades the trail out and stops its emission; a second call while it is off does nothing.</summary>
    public void StopTrail()
    {
        if (!isRunning) return;
        StopFade();
        isRunning = false;
        isFading = true;
        // A stop during a fade-in starts from full alpha, not from the alpha reached.
        StartFade(1f, 0f);
    }

    void StopFade()
    {
        fadeRunning = false;
        fadeWait.Clear();
    }

    void StartFade(float from, float to)
    {
        // A dead avatar may still be told to stop: without an active object there is nothing to fade over,
        // so the trail takes its end state at once.
        if (!IsActiveAndEnabled)
        {
            FinishFade(to);
            return;
        }
        fadeFrom = from;
        fadeTo = to;
        fadeElapsed = 0f;
        fadeRunning = true;
        StepFade();
    }

    protected override void Update()
    {
        if (fadeRunning && fadeWait.Elapsed()) StepFade();
    }

    // Switched off, a fade stops where it stands.
    protected override void OnDisable() => StopFade();

    /// <summary>One frame of the fade; the frame after the alpha reached its end, the fade ends.</summary>
    void StepFade()
    {
        if (fadeElapsed < fadeTime)
        {
            fadeElapsed += Time.DeltaTime;
            SetAlpha(fadeFrom + (fadeTo - fadeFrom) * GameMath.Clamp01(fadeElapsed / fadeTime));
            fadeWait.NextFrame();
            return;
        }
        fadeRunning = false;
        FinishFade(fadeTo);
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
