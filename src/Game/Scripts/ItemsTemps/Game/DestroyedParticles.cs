using System.Collections;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>One debris piece of something that breaks: waits, settles, freezes and removes itself.</summary>
/// <remarks>
/// Pieces sit inactive inside their owner's template; the owner only activates them. The life cycle
/// starts at the piece's first activation, so breaking costs nothing but this routine.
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

    protected override void Start() => StartCoroutine(DestroyAfterTime());

    IEnumerator DestroyAfterTime()
    {
        yield return new WaitForSeconds(1f);

        float timeout = waitForStopTimeout;
        float threshold = stopVelocityThreshold * stopVelocityThreshold;
        while (_rigidbody.Alive() && _rigidbody.Velocity.LengthSquared() > threshold && timeout > 0f)
        {
            timeout -= Time.DeltaTime;
            yield return null;
        }

        if (_rigidbody.Alive()) _rigidbody.IsKinematic = true;
        IsFrozen = true;

        yield return new WaitForSeconds(destroyAfterSeconds);

        if (_animation.Alive() && _animation.Clip is { } clip)
        {
            _animation.Play();
            yield return new WaitForSeconds(clip.Length + 0.5f);
        }
        GameObject.Destroy(GameObject);
    }
}
