using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>One debris piece of something that breaks: waits, settles, freezes and removes itself.</summary>
/// <remarks>
/// Pieces sit inactive inside their owner's template; the owner only activates them. The life cycle
/// starts at the piece's first activation, so breaking costs nothing but its stepping.
/// </remarks>
public sealed class DestroyedParticles : Behaviour
{
    public Animation? _animation;
    public Rigidbody? _rigidbody;

    [SerializeField] float destroyAfterSeconds = 1.5f;
    [SerializeField] float stopVelocityThreshold = 0.1f;
    [SerializeField] float waitForStopTimeout = 4f;

    public float DestroyAfterSeconds { get => destroyAfterSeconds; set => destroyAfterSeconds = value; }
    public float StopVelocityThreshold { get => stopVelocityThreshold; set => stopVelocityThreshold = value; }
    public float WaitForStopTimeout { get => waitForStopTimeout; set => waitForStopTimeout = value; }

    /// <summary>True once the piece has been made kinematic after settling (or timing out).</summary>
    public bool IsFrozen { get; private set; }

    enum Stage { Waiting, Settling, Frozen, Shrinking, Over }

    // The piece's life runs from its own update, one stage after the other, as a routine would step it.
    Stage stage = Stage.Over;
    RoutineWait wait;
    float settleTimeout, settleThreshold;

    protected override void Start()
    {
        stage = Stage.Waiting;
        wait.Seconds(1f);
    }

    // Switched off (its owner's object went away), the piece's life ends where it stands, as a routine would.
    protected override void OnDisable()
    {
        stage = Stage.Over;
        wait.Clear();
    }

    protected override void Update()
    {
        switch (stage)
        {
            case Stage.Waiting:
                if (!wait.Elapsed()) return;
                settleTimeout = waitForStopTimeout;
                settleThreshold = stopVelocityThreshold * stopVelocityThreshold;
                stage = Stage.Settling;
                Settle();
                return;
            case Stage.Settling:
                if (wait.Elapsed()) Settle();
                return;
            case Stage.Frozen:
                if (!wait.Elapsed()) return;
                if (_animation.Alive() && _animation.Clip is { } clip)
                {
                    _animation.Play();
                    stage = Stage.Shrinking;
                    wait.Seconds(clip.Length + 0.5f);
                    return;
                }
                Remove();
                return;
            case Stage.Shrinking:
                if (wait.Elapsed()) Remove();
                return;
        }
    }

    /// <summary>Waits frame by frame for the piece to come to rest (or the timeout to run out), then freezes it.</summary>
    void Settle()
    {
        if (_rigidbody.Alive() && _rigidbody.Velocity.LengthSquared() > settleThreshold && settleTimeout > 0f)
        {
            settleTimeout -= Time.DeltaTime;
            wait.NextFrame();
            return;
        }

        if (_rigidbody.Alive()) _rigidbody.IsKinematic = true;
        IsFrozen = true;
        stage = Stage.Frozen;
        wait.Seconds(destroyAfterSeconds);
    }

    void Remove()
    {
        stage = Stage.Over;
        GameObject.Destroy(GameObject);
    }
}
