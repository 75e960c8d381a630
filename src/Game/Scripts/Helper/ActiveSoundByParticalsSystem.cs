using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Fades a looping sound in while a particle system plays and out when it stops.</summary>
/// <remarks>The one effect that plays its own source instead of going through the sound manager.</remarks>
public class ActiveSoundByParticalsSystem : Behaviour
{
    public ParticleSystem? myParticleSystem;
    public AudioSource? myAudioSource;
    /// <summary>Volume units per second.</summary>
    public float fadeSpeed = 2f;
    public float maxVolume = 1f;

    protected override void Start()
    {
        if (!myAudioSource.Alive()) return;
        myAudioSource.Volume = 0f;
        myAudioSource.Loop = true;
    }

    protected override void Update()
    {
        if (!myAudioSource.Alive()) return;
        float step = fadeSpeed * Time.DeltaTime;
        if (myParticleSystem.Alive() && myParticleSystem.IsPlaying)
        {
            if (!myAudioSource.IsPlaying) myAudioSource.Play();
            myAudioSource.Volume = GameMath.MoveTowards(myAudioSource.Volume, maxVolume, step);
            return;
        }
        myAudioSource.Volume = GameMath.MoveTowards(myAudioSource.Volume, 0f, step);
        if (myAudioSource.Volume <= 0.01f && myAudioSource.IsPlaying) myAudioSource.Stop();
    }
}
