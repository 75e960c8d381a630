using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

public partial class PlayObjectTemp
{
    public const float ReviveShieldTime = 3f;
    public const float RagdollForce = 10f;

    enum ReviveStage { None, Waiting, Shielded }

    Color? bodyColor;
    readonly HitFlashes flashes = new();
    ReviveStage reviveStage;
    RoutineWait reviveWait;

    /// <summary>A hit: health down, maybe death, then the hit sound, the flinch and the red flash. Ignored while dead or shielded.</summary>
    public virtual void OnTakeHit(Collider hitCollider, GameObject? hitter, float damage)
    {
        if (!isAlive || !hitter.Alive() || CantDie) return;

        health -= damage;
        float max = myPlayObjectData?.health ?? PlayObjectData.DefaultHealth;
        SetHealthBar(health, max);
        if (health <= 0f) Die(hitter.Transform.Forward, DeathReason.Killed);

        PlaySFX(takeHit_SFX);
        SetAnimationState(CharacterAnimState.TakeHit, true);
        TakeDamageVisual();
    }

    /// <summary>The health bar shows the value against the maximum; an avatar without one skips it.</summary>
    protected virtual void SetHealthBar(float value, float max)
    {
        if (healthBar.Alive()) healthBar!.SetValue(value, max);
    }

    /// <summary>The body turns red over 0.15 s and back over 0.15 s; its first tint at once, the rest frame by frame.</summary>
    /// <remarks>
    /// The flash tints from the body's own colour, which is its "white": our bodies carry their colour in the material.
    /// Each hit's flash runs to its end on its own; in a frame where several run, the newest of those begun
    /// before the frame has the last word, as when each was a routine of its own.
    /// </remarks>
    public void TakeDamageVisual()
    {
        if (!myRenderer.Alive() || myRenderer.Material is not { } material) return;
        var rest = bodyColor ??= material.Color;
        flashes.Begin(myRenderer, rest);
    }

    void HandleFallingDeath(RB_PlayerMovements? motor)
    {
        bool falling = motor.Alive() && motor.IsFalling();
        if (!falling)
        {
            fallingDeathTime = FallingDeathTime;
            return;
        }
        if (fallingDeathTime > 0f) fallingDeathTime -= Time.FixedDeltaTime;
        // A countdown that ran out during the revive shield stays run out: the fall ends in a loss as
        // soon as the shield drops, instead of leaving the character falling forever with no outcome.
        if (fallingDeathTime <= 0f) Die(Vector3.Zero, DeathReason.Falling);
    }

    void Die(Vector3 pushDir, DeathReason reason)
    {
        if (!isAlive || CantDie) return;
        isAlive = false;
        deathReason = reason;

        if (reason == DeathReason.Killed)
        {
            cameraManager ??= CameraManager.Instance;
            if (cameraManager.Alive()) cameraManager.SetSlowMotion(0.2f, 0f, 2f, 0.5f);
            pushDir.Y = 0f;
            foreach (var hitbox in hitBoxes)
                if (hitbox.Alive()) hitbox.OnDead();
            TurnRagdoll(true, pushDir);
            if (rb_PlayerMovements.Alive() && rb_PlayerMovements.rb.Alive()) rb_PlayerMovements.rb.IsKinematic = true;
        }

        if (cameraManager.Alive()) cameraManager.canFollow = false;
        CanControl = false;
        PlaySFX(dieSFX);

        var p = player.Alive() ? player : Player.Instance;
        if (p.Alive() && !p.IsPlayerWin && !p.IsPlayerLose) p.IsPlayerLose = true;
    }

    /// <summary>The ragdoll goes limp with the push of the killing blow, or stiff again for the revive; an avatar without one skips it.</summary>
    protected virtual void TurnRagdoll(bool on, Vector3 pushDir)
    {
        if (!myRagdoll.Alive()) return;
        if (on) myRagdoll!.TurnOn(pushDir, RagdollForce);
        else myRagdoll!.TurnOff();
    }

    /// <summary>The revive: back on the stage last stood on, a quarter of health after a kill, and 3 s of shield.</summary>
    /// <remarks>
    /// It comes <paramref name="resetTime"/> seconds of game time from now (at the earliest the next frame), at the
    /// end of the avatar's update; the shield drops 3 s of game time after it. A new call starts it over.
    /// </remarks>
    public void _Reset(float resetTime)
    {
        reviveStage = ReviveStage.Waiting;
        reviveWait.Seconds(resetTime);
    }

    void StepRevive()
    {
        if (reviveStage == ReviveStage.None || !reviveWait.Elapsed()) return;
        if (reviveStage == ReviveStage.Waiting)
        {
            Revive();
            reviveStage = ReviveStage.Shielded;
            reviveWait.Seconds(ReviveShieldTime);
            return;
        }
        reviveStage = ReviveStage.None;
        if (vfx_shield.Alive()) vfx_shield.StopAll();
        CantDie = false;
    }

    void Revive()
    {
        isAlive = true;
        CanControl = true;
        cameraManager ??= CameraManager.Instance;
        if (cameraManager.Alive()) cameraManager.canFollow = true;

        var anchor = AnchorStage();
        var body = rb_PlayerMovements.Alive() ? rb_PlayerMovements.rb : null;
        if (anchor is not null)
        {
            var point = NearestSlot(anchor) ?? anchor.Transform;
            if (body.Alive()) body.Position = point.Position;
            else Transform.Position = point.Position;
        }
        // A fall leaves the body at full falling speed: it would be carried straight off the stage again.
        if (body.Alive()) body.Velocity = Vector3.Zero;

        float max = myPlayObjectData?.health ?? PlayObjectData.DefaultHealth;
        if (deathReason == DeathReason.Killed)
        {
            health = max * 0.25f;
            SetHealthBar(health, max);
        }

        if (vfx_Revive.Alive()) vfx_Revive.PlayAll();
        PlaySFX(sfx_Revive);
        foreach (var hitbox in hitBoxes)
            if (hitbox.Alive()) hitbox.OnReset();
        TurnRagdoll(false, Vector3.Zero);
        if (body.Alive()) body.IsKinematic = false;

        var p = player.Alive() ? player : Player.Instance;
        if (p.Alive() && p.IsPlayerLose && !p.IsPlayerWin) p.IsPlayerLose = false;

        fallingDeathTime = FallingDeathTime;
        if (myAnimator.Alive()) myAnimator.Rebind();
        characterAnimState = CharacterAnimState.Idle;

        levelsManager ??= LevelsManager.Instance;
        soundManager ??= SoundManager.Instance;
        var music = levelsManager.Alive() && !levelsManager.IsAd ? levelsManager.CurrentLevelMusic() : null;
        if (soundManager.Alive() && music is not null) soundManager.PlayMusic(music, 0.1f);

        CantDie = true;
        if (vfx_shield.Alive()) vfx_shield.PlayAll();
    }

    StageTemp? AnchorStage()
    {
        if (myCurrentStage.Alive()) return myCurrentStage;
        levelsManager ??= LevelsManager.Instance;
        var level = levelsManager.Alive() ? levelsManager.currentLevel : null;
        if (!level.Alive()) return null;

        StageTemp? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var stage in level.stagesInLevel)
        {
            if (!stage.Alive()) continue;
            float d = Vector3.Distance(stage.Transform.Position, Transform.Position);
            if (d < bestDistance)
            {
                best = stage;
                bestDistance = d;
            }
        }
        return best;
    }

    Transform? NearestSlot(StageTemp stage)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var slot in stage.MiniGroundPositions)
        {
            if (!slot.Alive()) continue;
            float d = Vector3.Distance(slot.Position, Transform.Position);
            if (d < bestDistance)
            {
                best = slot;
                bestDistance = d;
            }
        }
        return best;
    }
}
