/*
 * Checks the character, machine and prop templates built in code: that their animations bind, that
 * controllers have the expected parameters, that attacks reach the strike methods, and that named
 * bones and points exist. Tests that need animation create a Runtime first, instantiate a
 * template, add a Receiver and then tick by hand. The others inspect the built objects or
 * controllers without running a frame. Names are the link between art and game code here, so
 * renaming a parameter, bone or strike method on one side only makes these tests fail.
 */
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Content;

public class ArtTests
{
    /// <summary>
    /// Stands in for an attacker and lists the strike calls in the order they arrive. The
    /// animations reach these methods by name, so the spelling must stay as it is, "MaleeAttack"
    /// included.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public void MaleeAttack() => Calls.Add("MaleeAttack");
        public void PrepareRangeAttackShot() => Calls.Add("PrepareRangeAttackShot");
        public void RangeAttack() => Calls.Add("RangeAttack");
    }

    /// <summary>
    /// Pairs a label with a factory, so that nothing is built until a test calls Make, by which
    /// time its Runtime exists.
    /// </summary>
    static IEnumerable<(string Name, Func<GameObject> Make)> Templates()
    {
        for (int i = 0; i < CharacterArt.PlayerCount; i++)
        {
            // A for variable is shared by the lambdas that capture it, so a factory called after
            // the loop would ask for Player(PlayerCount). The copy fixes the index for each one.
            int k = i;
            yield return ("Player" + i, () => CharacterArt.Player(k));
        }
        yield return ("Melee", CharacterArt.MeleeEnemy);
        yield return ("Ranged", CharacterArt.RangedEnemy);
        yield return ("Boss", CharacterArt.BossEnemy);
        yield return ("Hostage", CharacterArt.Hostage);
        yield return ("Drone", MachineArt.Drone);
        yield return ("Turret", MachineArt.Turret);
        yield return ("Pad", PropArt.JumpPad);
        yield return ("Coin", PropArt.Coin);
        yield return ("Barrel", PropArt.ExplosiveBarrel);
    }

    [Fact]
    public void Every_animated_template_binds_all_its_clips_and_parameters()
    {
        var problems = new List<string>();
        // Keeps warnings and errors that mention an animator or a clip and lets other log traffic
        // pass. The lock protects the list if messages arrive from several threads.
        void OnLog(LogLevel level, string message)
        {
            if (level != LogLevel.Info && (message.Contains("Animator") || message.Contains("Clip") || message.Contains("clip"))) lock (problems) problems.Add(message);
        }
        // Subscribed before the templates are built, so that problems reported during building
        // count too. The event is static, hence the finally below: a handler left behind would go
        // on collecting from later tests.
        Log.Written += OnLog;
        try
        {
            var rt = new Runtime();
            foreach (var (name, make) in Templates())
            {
                var go = GameObject.Instantiate(make());
                go.AddComponent<Receiver>();
                var animator = go.GetComponent<Animator>();
                foreach (var a in go.GetComponentsInChildren<Animation>(true)) a.Play();
                // Sixty steps of 1/30 s make two seconds: the attack starts at step 5, movement at
                // 20 and the hit at 40, which leaves frames for each state to play and blend.
                for (int step = 0; step < 60; step++)
                {
                    if (animator is not null)
                    {
                        if (step == 5 && animator.HasParameter("Attack")) animator.SetTrigger("Attack");
                        // The movement switch has a different name by kind: isMoving on machines,
                        // isFree on the hostage, and isRunning for the rest, which is set without
                        // asking whether it exists.
                        if (step == 20) animator.SetBool(animator.HasParameter("isMoving") ? "isMoving" : animator.HasParameter("isFree") ? "isFree" : "isRunning", true);
                        if (step == 40 && animator.HasParameter("TakeHit")) animator.SetTrigger("TakeHit");
                    }
                    rt.Tick(1f / 30);
                }
                Assert.True(go.IsAlive, name);
            }
        }
        finally { Log.Written -= OnLog; }
        Assert.Empty(problems);
    }

    [Fact]
    public void Controllers_carry_the_parameters_the_characters_set()
    {
        // Ordinal order puts capitals before small letters, so "TakeHit" comes before "isFalling";
        // the expected arrays have to be written in that order.
        static string[] Names(AnimatorController c) => c.Parameters.Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "Attack", "AttackID", "TakeHit", "isFalling", "isJumping", "isRunning" }, Names(CharacterControllers.Avatar()));
        var enemy = new[] { "Attack", "AttackID", "IdleID", "RunID", "StandUp", "TakeHit", "isFalling", "isRunning" };
        // Melee and ranged enemies must offer the same parameters, so one array serves for both.
        Assert.Equal(enemy, Names(CharacterControllers.Enemy(ranged: false)));
        Assert.Equal(enemy, Names(CharacterControllers.Enemy(ranged: true)));
        Assert.Equal(new[] { "Attack", "isMoving" }, Names(MachineAnimation.Drone()));
        Assert.Equal(new[] { "Attack", "isMoving" }, Names(MachineAnimation.Turret()));
        Assert.Equal(new[] { "isFree" }, Names(CharacterControllers.Hostage()));
        Assert.Equal(new[] { "Attach", "Move" }, Names(CharacterControllers.Group()));
    }

    /// <summary>
    /// The lists are compared whole, so a strike that is called twice, missing or out of order
    /// fails. Player0 expects an empty list: its attack must call none of the three methods.
    /// </summary>
    [Theory]
    [InlineData("Melee", new[] { "MaleeAttack" })]
    [InlineData("Boss", new[] { "MaleeAttack" })]
    [InlineData("Ranged", new[] { "PrepareRangeAttackShot", "RangeAttack" })]
    [InlineData("Drone", new[] { "PrepareRangeAttackShot", "RangeAttack" })]
    [InlineData("Turret", new[] { "PrepareRangeAttackShot", "RangeAttack" })]
    [InlineData("Player0", new string[0])]
    public void One_attack_calls_the_attackers_strike_methods_once_in_order(string kind, string[] expected)
    {
        var rt = new Runtime();
        var go = GameObject.Instantiate(Templates().First(t => t.Name == kind).Make());
        var receiver = go.AddComponent<Receiver>();
        var animator = go.GetComponent<Animator>()!;
        rt.Tick(0.02f);
        animator.SetTrigger("Attack");
        // 75 ticks of 0.02 s are 1.5 s, enough for the attack to play out and the animator to
        // leave the state again.
        for (int i = 0; i < 75; i++) rt.Tick(0.02f);
        Assert.Equal(expected, receiver.Calls);
        // A trigger still set would start a second attack, so it must have been used up by the
        // first.
        Assert.False(animator.IsTriggerSet("Attack"));
        Assert.False(animator.CurrentState!.Name.StartsWith("Attack", StringComparison.Ordinal)); // back to its loop
    }

    [Fact]
    public void Humanoids_have_every_bone_and_a_weapon_tip()
    {
        foreach (var make in new Func<GameObject>[] { () => CharacterArt.Player(0), () => CharacterArt.Player(5), CharacterArt.MeleeEnemy, CharacterArt.BossEnemy, CharacterArt.Hostage })
        {
            var go = make();
            foreach (var bone in HumanoidBones.All) Assert.NotNull(go.Transform.Find(bone));
            Assert.NotNull(go.Transform.Find(HumanoidBones.ShotPoint));
            // The hostage is held to the bones and the shot point only, not to a weapon tip.
            if (go.Name != "Hostage") Assert.NotNull(go.Transform.Find(HumanoidBones.WeaponTip));
        }
        var hostage = CharacterArt.Hostage();
        // A new hostage starts caged, with the parachute present but switched off, so Find has to
        // return inactive children as well.
        Assert.True(hostage.Transform.Find("Cage")!.GameObject.ActiveSelf);
        Assert.False(hostage.Transform.Find("Parachute")!.GameObject.ActiveSelf);
        for (int i = 0; i < MachineArt.TurretMuzzles; i++) Assert.NotNull(MachineArt.Turret().Transform.Find(MachineArt.TurretMuzzle(i)));
        Assert.NotNull(MachineArt.Drone().Transform.Find(MachineArt.DroneShotPoint));
    }

    [Fact]
    public void Player_characters_differ_in_outline_and_colour()
    {
        var looks = CharacterArt.PlayerLooks;
        Assert.True(looks.Count >= 6);
        // Compares each pair once; six looks make 15 pairs. Headgear, weapon and body must all
        // differ within a pair, so a new look may not share even one of them with an existing
        // look.
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                Assert.NotEqual(looks[i].Headgear, looks[j].Headgear);
                Assert.NotEqual(looks[i].Weapon, looks[j].Weapon);
                Assert.NotEqual(looks[i].Body, looks[j].Body);
            }
    }
}
