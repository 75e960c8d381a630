using Stagefall.Engine.Animation;

namespace Stagefall.Game.Content;

/// <summary>
/// The animator controllers of each kind of character, with the parameter names the characters' code
/// sets. Each call builds a fresh controller; a template keeps the one it was given.
/// </summary>
public static class CharacterControllers
{
    const float Fade = 0.12f;

    /// <summary>
    /// The player's character: bools "isRunning", "isJumping", "isFalling"; int "AttackID" (1 to 5 pick the
    /// swing); triggers "Attack" and "TakeHit". Swings carry no events: the avatar strikes in its own code.
    /// Also a "Victory" state for the win, reached by playing it by name.
    /// </summary>
    public static AnimatorController Avatar(int idleVariant = 0, int runVariant = 0)
    {
        var c = new AnimatorController("Avatar");
        c.AddParameter("isRunning", AnimatorParameterType.Bool);
        c.AddParameter("isJumping", AnimatorParameterType.Bool);
        c.AddParameter("isFalling", AnimatorParameterType.Bool);
        c.AddParameter("AttackID", AnimatorParameterType.Int, 1);
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        c.AddParameter("TakeHit", AnimatorParameterType.Trigger);

        var idle = c.AddState("Idle", HumanoidClips.Idle(idleVariant));
        var run = c.AddState("Run", HumanoidClips.Run(runVariant));
        var jump = c.AddState("Jump", HumanoidClips.Jump());
        var fall = c.AddState("Fall", HumanoidClips.Fall());
        c.AddState("Victory", HumanoidClips.Victory());

        idle.AddTransition(run, Fade).When("isRunning");
        run.AddTransition(idle, Fade).WhenNot("isRunning");
        foreach (var ground in new[] { idle, run })
        {
            ground.AddTransition(jump, 0.08f).When("isJumping");
            ground.AddTransition(fall, 0.2f).When("isFalling");
        }
        jump.AddTransition(fall, 0.25f).When("isFalling");
        foreach (var air in new[] { jump, fall })
        {
            air.AddTransition(run, Fade).WhenNot("isJumping").WhenNot("isFalling").When("isRunning");
            air.AddTransition(idle, Fade).WhenNot("isJumping").WhenNot("isFalling");
        }

        var once = new List<AnimatorState>();
        for (int id = 1; id <= HumanoidClips.AttackVariants; id++)
        {
            var attack = c.AddState("Attack" + id, HumanoidClips.Attack(id));
            c.AddAnyStateTransition(attack, 0.05f).When("Attack").WhenEqual("AttackID", id).ToSelf();
            once.Add(attack);
        }
        var hit = c.AddState("TakeHit", HumanoidClips.TakeHit());
        c.AddAnyStateTransition(hit, 0.05f).When("TakeHit").ToSelf();
        once.Add(hit);
        foreach (var s in once) ReturnToLocomotion(s, idle, run, jump, fall);
        c.EntryState = idle;
        return c;
    }

    /// <summary>
    /// A humanoid enemy: int "AttackID", floats "IdleID" and "RunID" (variants blended by value), bools
    /// "isRunning" and "isFalling", triggers "Attack", "TakeHit" and "StandUp". Melee swings call
    /// "MaleeAttack" at the strike; a thrower's attack calls "PrepareRangeAttackShot" and then "RangeAttack".
    /// </summary>
    public static AnimatorController Enemy(bool ranged, bool heavy = false)
    {
        var c = new AnimatorController(ranged ? "RangedEnemy" : heavy ? "BossEnemy" : "MeleeEnemy");
        c.AddParameter("AttackID", AnimatorParameterType.Int, 1);
        c.AddParameter("IdleID", AnimatorParameterType.Float);
        c.AddParameter("RunID", AnimatorParameterType.Float);
        c.AddParameter("isRunning", AnimatorParameterType.Bool);
        c.AddParameter("isFalling", AnimatorParameterType.Bool);
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        c.AddParameter("TakeHit", AnimatorParameterType.Trigger);
        c.AddParameter("StandUp", AnimatorParameterType.Trigger);

        var idleTree = new BlendTree("IdleID");
        for (int i = 0; i < HumanoidClips.IdleVariants; i++) idleTree.Add(HumanoidClips.Idle(i), i);
        var runTree = new BlendTree("RunID");
        for (int i = 0; i < HumanoidClips.RunVariants; i++) runTree.Add(HumanoidClips.Run(i), i);
        var idle = c.AddState("Idle", idleTree);
        var run = c.AddState("Run", runTree);
        var fall = c.AddState("Fall", HumanoidClips.Fall());

        idle.AddTransition(run, Fade).When("isRunning");
        run.AddTransition(idle, Fade).WhenNot("isRunning");
        idle.AddTransition(fall, 0.2f).When("isFalling");
        run.AddTransition(fall, 0.2f).When("isFalling");
        fall.AddTransition(run, Fade).WhenNot("isFalling").When("isRunning");
        fall.AddTransition(idle, Fade).WhenNot("isFalling");

        var once = new List<AnimatorState>();
        if (ranged)
        {
            // Every attack id throws: the template's attack kind lives in its clip.
            var attack = c.AddState("Attack1", HumanoidClips.Throw());
            c.AddAnyStateTransition(attack, 0.08f).When("Attack").ToSelf();
            once.Add(attack);
        }
        else
        {
            for (int id = 1; id <= HumanoidClips.AttackVariants; id++)
            {
                var attack = c.AddState("Attack" + id, HumanoidClips.Attack(id, "MaleeAttack"));
                c.AddAnyStateTransition(attack, 0.08f).When("Attack").WhenEqual("AttackID", id).ToSelf();
                once.Add(attack);
            }
        }
        var hit = c.AddState("TakeHit", HumanoidClips.TakeHit());
        c.AddAnyStateTransition(hit, 0.05f).When("TakeHit").ToSelf();
        var stand = c.AddState("StandUp", HumanoidClips.StandUp());
        c.AddAnyStateTransition(stand, 0f).When("StandUp").ToSelf();
        c.AddState("KnockedDown", HumanoidClips.KnockedDown());
        c.AddState("Death", HumanoidClips.Death());
        once.Add(hit);
        once.Add(stand);
        foreach (var s in once)
        {
            s.AddExitTransition(fall, Fade).When("isFalling");
            s.AddExitTransition(run, Fade).When("isRunning");
            s.AddExitTransition(idle, Fade);
        }
        c.EntryState = idle;
        return c;
    }

    /// <summary>The hostage: waves in its cage, walks with the parachute once the bool "isFree" is set.</summary>
    public static AnimatorController Hostage()
    {
        var c = new AnimatorController("Hostage");
        c.AddParameter("isFree", AnimatorParameterType.Bool);
        var caged = c.AddState("Caged", HumanoidClips.CagedIdle());
        var free = c.AddState("Free", HumanoidClips.FreedWalk());
        caged.AddTransition(free, 0.25f).When("isFree");
        free.AddTransition(caged, 0.25f).WhenNot("isFree");
        return c;
    }

    /// <summary>A walking group of figures: bools "Move" and "Attach" (attack).</summary>
    public static AnimatorController Group()
    {
        var c = new AnimatorController("Group");
        c.AddParameter("Move", AnimatorParameterType.Bool);
        c.AddParameter("Attach", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", HumanoidClips.Idle());
        var run = c.AddState("Run", HumanoidClips.Run());
        var attack = c.AddState("Attack", HumanoidClips.Attack(2));
        attack.Loop = true;
        idle.AddTransition(run, Fade).When("Move");
        run.AddTransition(idle, Fade).WhenNot("Move");
        c.AddAnyStateTransition(attack, Fade).When("Attach");
        attack.AddTransition(run, Fade).WhenNot("Attach").When("Move");
        attack.AddTransition(idle, Fade).WhenNot("Attach").WhenNot("Move");
        return c;
    }

    static void ReturnToLocomotion(AnimatorState s, AnimatorState idle, AnimatorState run, AnimatorState jump, AnimatorState fall)
    {
        s.AddExitTransition(fall, Fade).When("isFalling");
        s.AddExitTransition(jump, Fade).When("isJumping");
        s.AddExitTransition(run, Fade).When("isRunning");
        s.AddExitTransition(idle, Fade);
    }
}
