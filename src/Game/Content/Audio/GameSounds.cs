using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Content.Audio;

/// <summary>
/// Every sound and music track of the game, synthesized once at start-up into clips named after
/// <see cref="SoundIds"/>. Templates and screens take their clips from <see cref="Shared"/>.
/// </summary>
public sealed class GameSounds
{
    static readonly object Gate = new();
    static readonly ConcurrentExclusiveSchedulerPair Workers = new(TaskScheduler.Default, BackgroundWorkers);
    static GameSounds? _library;

    readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    readonly bool _background;
    readonly List<Task> _making = new();
    // In the background: the clips' synthesis, started once every clip exists, short sounds before music.
    readonly List<(bool Streamed, Action Start)> _queued = new();

    /// <summary>
    /// Workers the background library keeps busy at most: enough to have the interface's clicks within a
    /// fraction of a second and the music within a few, few enough to leave the main thread and the
    /// software rasteriser the cores they need to show the home screen.
    /// </summary>
    public const int BackgroundWorkers = 2;

    /// <summary>The game's one sound library, made on first use (at once, unless <see cref="StartInBackground"/> came first).</summary>
    public static GameSounds Shared
    {
        get { lock (Gate) return _library ??= new GameSounds(background: false); }
    }

    /// <summary>
    /// Makes the library with every clip handed out at once and its samples synthesized on workers, so
    /// the window shows the home screen without waiting for them; a clip played before its samples are
    /// there starts when they are (see <see cref="AudioClip.IsReady"/>). A library already made is kept.
    /// </summary>
    public static GameSounds StartInBackground()
    {
        lock (Gate) return _library ??= new GameSounds(background: true);
    }

    /// <summary>The library if it was made already, without making it (a run readies the voices of clips that exist).</summary>
    public static GameSounds? IfMade
    {
        get { lock (Gate) return _library; }
    }

    /// <summary>Completes when every clip's samples are made.</summary>
    public Task Ready { get; }

    GameSounds(bool background)
    {
        _background = background;
        var started = System.Diagnostics.Stopwatch.StartNew();
        // The music is the long part: each track is written on its own worker while the effects are made here
        // (on workers too when the library is made in the background).
        var music = new[]
        {
            Add(SoundIds.MusicMeadow, MusicSynth.Meadow, streamed: true), Add(SoundIds.MusicDunes, MusicSynth.Dunes, streamed: true),
            Add(SoundIds.MusicNeon, MusicSynth.Neon, streamed: true), Add(SoundIds.MusicFrost, MusicSynth.Frost, streamed: true),
            Add(SoundIds.MusicFortress, MusicSynth.Fortress, streamed: true),
        };

        float[] Chord(params float[] midi) => midi;
        Func<float, float, float[]> piano = (hz, s) => Instruments.Bell(hz, s + 0.6f, 1f, 1.4f, 0.5f);
        Func<float, float, float[]> glock = (hz, s) => Instruments.Bell(hz, s + 0.8f, 3.5f, 1.1f, 0.35f);
        Func<float, float, float[]> brass = (hz, s) => Instruments.Brass(hz, s, 0.9f);

        SwordSwish = Add(SoundIds.SwordSwish, () => EffectSynth.Swish(SoundIds.SwordSwish, 1, 0.26f, 700f, 3400f));
        SwordSpin = Add(SoundIds.SwordSpin, () => EffectSynth.Swish(SoundIds.SwordSpin, 2, 0.42f, 500f, 2600f));
        HitLanded = Add(SoundIds.HitLanded, () => EffectSynth.Impact(SoundIds.HitLanded, 3, 0.3f, 220f, 70f, 1.2f, 0.4f));
        TakeHit = Add(SoundIds.TakeHit, () => EffectSynth.Grunt(SoundIds.TakeHit, 4, 0.32f, 210f, 140f, 650f));
        PlayerDie = Add(SoundIds.PlayerDie, () => EffectSynth.Grunt(SoundIds.PlayerDie, 5, 0.9f, 240f, 90f, 550f));
        PlayerWin = Add(SoundIds.PlayerWin, () => EffectSynth.Phrase(SoundIds.PlayerWin, 160f,
            [(0f, 72f, 0.5f), (0.5f, 76f, 0.5f), (1f, 79f, 0.5f), (1.5f, 84f, 1.5f)], Chord(60f, 64f, 67f), 3f, glock, 0.5f, 0.3f));
        Revive = Add(SoundIds.Revive, () => EffectSynth.Rise(SoundIds.Revive, 6, 0.9f, [72f, 76f, 79f, 84f, 88f], 0.11f));
        Jump = Add(SoundIds.Jump, () => EffectSynth.Jump(SoundIds.Jump));
        Land = Add(SoundIds.Land, () => EffectSynth.Impact(SoundIds.Land, 7, 0.25f, 110f, 45f, 0.4f, 0.9f));
        JumpPad = Add(SoundIds.JumpPad, () => EffectSynth.Boing(SoundIds.JumpPad));
        Footsteps =
        [
            Add(SoundIds.Footstep1, () => EffectSynth.Footstep(SoundIds.Footstep1, 11, 95f, 1800f)),
            Add(SoundIds.Footstep2, () => EffectSynth.Footstep(SoundIds.Footstep2, 12, 105f, 2200f)),
            Add(SoundIds.Footstep3, () => EffectSynth.Footstep(SoundIds.Footstep3, 13, 90f, 1600f)),
            Add(SoundIds.Footstep4, () => EffectSynth.Footstep(SoundIds.Footstep4, 14, 110f, 2500f)),
        ];

        EnemyAttack = Add(SoundIds.EnemyAttack, () => EffectSynth.Swish(SoundIds.EnemyAttack, 21, 0.34f, 350f, 1800f));
        EnemyDetect = Add(SoundIds.EnemyDetect, () => EffectSynth.Alert(SoundIds.EnemyDetect, 76f, 83f, 0.5f));
        EnemyDie = Add(SoundIds.EnemyDie, () => EffectSynth.Grunt(SoundIds.EnemyDie, 22, 0.6f, 170f, 70f, 480f));
        MachineDetect = Add(SoundIds.MachineDetect, () => EffectSynth.Alert(SoundIds.MachineDetect, 88f, 93f, 0.2f));
        MachineDie = Add(SoundIds.MachineDie, () => EffectSynth.MachineDown(SoundIds.MachineDie));
        DroneShot = Add(SoundIds.DroneShot, () => EffectSynth.Zap(SoundIds.DroneShot, 1900f, 260f, 0.2f, 0.35f));
        TurretShot = Add(SoundIds.TurretShot, () => EffectSynth.Blaster(SoundIds.TurretShot));
        HostageFreed = Add(SoundIds.HostageFreed, () => EffectSynth.Phrase(SoundIds.HostageFreed, 200f,
            [(0f, 72f, 0.5f), (0.5f, 76f, 0.5f), (1f, 79f, 0.5f), (1.5f, 84f, 1f)], null, 0f, glock, 0.5f, 0.25f));

        Coins =
        [
            Add(SoundIds.Coin1, () => EffectSynth.Coin(SoundIds.Coin1, 83f, 88f)),
            Add(SoundIds.Coin2, () => EffectSynth.Coin(SoundIds.Coin2, 85f, 90f)),
            Add(SoundIds.Coin3, () => EffectSynth.Coin(SoundIds.Coin3, 81f, 86f)),
        ];
        GlassBreaks =
        [
            Add(SoundIds.GlassBreak1, () => EffectSynth.Glass(SoundIds.GlassBreak1, 31)),
            Add(SoundIds.GlassBreak2, () => EffectSynth.Glass(SoundIds.GlassBreak2, 32)),
            Add(SoundIds.GlassBreak3, () => EffectSynth.Glass(SoundIds.GlassBreak3, 33)),
        ];
        DecorBreaks =
        [
            Add(SoundIds.DecorBreak1, () => EffectSynth.Wood(SoundIds.DecorBreak1, 41, 180f)),
            Add(SoundIds.DecorBreak2, () => EffectSynth.Wood(SoundIds.DecorBreak2, 42, 150f)),
            Add(SoundIds.DecorBreak3, () => EffectSynth.Wood(SoundIds.DecorBreak3, 43, 220f)),
        ];
        Explosion = Add(SoundIds.Explosion, () => EffectSynth.Explosion(SoundIds.Explosion));
        DoorOpen = Add(SoundIds.DoorOpen, () => EffectSynth.Door(SoundIds.DoorOpen));
        BossSting = Add(SoundIds.BossSting, () => EffectSynth.Phrase(SoundIds.BossSting, 90f,
            [(0f, 43f, 0.5f), (0.5f, 43f, 0.5f), (1f, 46f, 1f), (2f, 42f, 2.5f)], Chord(31f, 38f, 43f, 46f), 4.5f, brass, 0.8f, 0.35f));

        Win = Add(SoundIds.Win, () => EffectSynth.Phrase(SoundIds.Win, 150f,
            [(0f, 67f, 0.5f), (0.5f, 72f, 0.5f), (1f, 76f, 0.5f), (1.5f, 79f, 1f), (2.5f, 76f, 0.5f), (3f, 84f, 2f)],
            Chord(48f, 60f, 64f, 67f), 5f, piano, 0.6f, 0.3f));
        Lose = Add(SoundIds.Lose, () => EffectSynth.Phrase(SoundIds.Lose, 100f,
            [(0f, 67f, 1f), (1f, 66f, 1f), (2f, 65f, 1f), (3f, 64f, 2.5f)], Chord(40f, 55f, 58f), 5.5f, brass, 0.6f, 0.3f));
        UIClick = Add(SoundIds.UIClick, () => EffectSynth.Click(SoundIds.UIClick, 1100f, 0.06f));
        ShopUnlock = Add(SoundIds.ShopUnlock, () => EffectSynth.Rise(SoundIds.ShopUnlock, 51, 0.6f, [79f, 83f, 86f, 91f, 95f], 0.08f));
        ShopSelect = Add(SoundIds.ShopSelect, () => EffectSynth.Blip(SoundIds.ShopSelect, 79f, 86f));
        Upgrade = Add(SoundIds.Upgrade, () => EffectSynth.Rise(SoundIds.Upgrade, 52, 0.5f, [72f, 79f, 84f], 0.1f));
        Claim = Add(SoundIds.Claim, () => EffectSynth.Phrase(SoundIds.Claim, 220f,
            [(0f, 84f, 0.5f), (0.5f, 88f, 0.5f), (1f, 91f, 0.5f), (1.5f, 96f, 1.5f)], null, 0f, glock, 0.5f, 0.3f));
        GiftOpen = Add(SoundIds.GiftOpen, () => EffectSynth.Rise(SoundIds.GiftOpen, 53, 0.4f, [76f, 81f, 85f, 88f], 0.07f));
        GiftReveal = Add(SoundIds.GiftReveal, () => EffectSynth.Rise(SoundIds.GiftReveal, 54, 1.1f, [72f, 76f, 79f, 83f, 86f, 91f], 0.12f));
        CoinsOpen = Add(SoundIds.CoinsOpen, () => EffectSynth.Phrase(SoundIds.CoinsOpen, 300f,
            [(0f, 88f, 0.5f), (0.5f, 86f, 0.5f), (1f, 91f, 0.5f), (1.5f, 88f, 0.5f), (2f, 93f, 0.5f), (2.5f, 95f, 1f)], null, 0f,
            (hz, s) => Instruments.Bell(hz, s + 0.3f, 2f, 0.8f, 0.12f), 0.4f, 0.2f));
        BottomBarSelect = Add(SoundIds.BottomBarSelect, () => EffectSynth.Blip(SoundIds.BottomBarSelect, 74f, 81f));
        BottomBarUnselect = Add(SoundIds.BottomBarUnselect, () => EffectSynth.Blip(SoundIds.BottomBarUnselect, 79f, 72f));

        MusicTracks = music;
        if (background)
        {
            foreach (var (streamed, start) in _queued) if (!streamed) start();
            foreach (var (streamed, start) in _queued) if (streamed) start();
            _queued.Clear();
        }
        Ready = Task.WhenAll(_making);
        if (!background) Ready.GetAwaiter().GetResult();
        int count = _byName.Count;
        Ready.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) Log.Info($"Sounds: {count} clips synthesized in {started.ElapsedMilliseconds} ms{(_background ? " on workers" : "")}");
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    public AudioClip SwordSwish { get; }
    public AudioClip SwordSpin { get; }
    public AudioClip HitLanded { get; }
    public AudioClip TakeHit { get; }
    public AudioClip PlayerDie { get; }
    public AudioClip PlayerWin { get; }
    public AudioClip Revive { get; }
    public AudioClip Jump { get; }
    public AudioClip Land { get; }
    public AudioClip JumpPad { get; }
    /// <summary>The avatar's footsteps, played in turn under <see cref="SoundIds.Footsteps"/>.</summary>
    public IReadOnlyList<AudioClip> Footsteps { get; }

    public AudioClip EnemyAttack { get; }
    public AudioClip EnemyDetect { get; }
    public AudioClip EnemyDie { get; }
    public AudioClip MachineDetect { get; }
    public AudioClip MachineDie { get; }
    public AudioClip DroneShot { get; }
    public AudioClip TurretShot { get; }
    public AudioClip HostageFreed { get; }

    public IReadOnlyList<AudioClip> Coins { get; }
    public IReadOnlyList<AudioClip> GlassBreaks { get; }
    public IReadOnlyList<AudioClip> DecorBreaks { get; }
    public AudioClip Explosion { get; }
    public AudioClip DoorOpen { get; }
    public AudioClip BossSting { get; }

    public AudioClip Win { get; }
    public AudioClip Lose { get; }
    public AudioClip UIClick { get; }
    public AudioClip ShopUnlock { get; }
    public AudioClip ShopSelect { get; }
    public AudioClip Upgrade { get; }
    public AudioClip Claim { get; }
    public AudioClip GiftOpen { get; }
    public AudioClip GiftReveal { get; }
    public AudioClip CoinsOpen { get; }
    public AudioClip BottomBarSelect { get; }
    public AudioClip BottomBarUnselect { get; }

    /// <summary>One loop per level design, in design order: meadow, dunes, neon, frost, fortress.</summary>
    public IReadOnlyList<AudioClip> MusicTracks { get; }

    /// <summary>Every clip, by name.</summary>
    public IReadOnlyDictionary<string, AudioClip> All => _byName;

    /// <summary>The clip of that name, or none (logged) for a name the game does not make.</summary>
    public AudioClip? Get(string name)
    {
        if (_byName.TryGetValue(name, out var clip)) return clip;
        Log.Warning($"Sounds: no clip named \"{name}\"");
        return null;
    }

    /// <summary>The clip named <paramref name="name"/>, made by <paramref name="synth"/> here or, in the background, on a worker.</summary>
    AudioClip Add(string name, Func<AudioClip> synth, bool streamed = false)
    {
        AudioClip clip;
        if (_background)
        {
            var made = new TaskCompletionSource<float[]>(TaskCreationOptions.RunContinuationsAsynchronously);
            _queued.Add((streamed, () => Task.Factory.StartNew(() =>
            {
                try { made.SetResult(Checked(synth(), name).Samples); }
                catch (Exception e) { made.SetException(e); }
            }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Workers.ConcurrentScheduler)));
            _making.Add(made.Task);
            clip = new AudioClip(name, made.Task, Synth.SampleRate, streamed);
        }
        else if (streamed)
        {
            var samples = Task.Run(() => Checked(synth(), name).Samples);
            _making.Add(samples);
            // Made at once, the library waits for these before it is handed out, so they are ready by then.
            clip = new AudioClip(name, samples, Synth.SampleRate, streamed);
        }
        else clip = Checked(synth(), name);
        _byName.Add(clip.Name, clip);
        return clip;
    }

    // A synthesizer writes its clip under the name asked for, at the game's one sample rate.
    static AudioClip Checked(AudioClip clip, string name)
    {
        if (clip.Name != name || clip.SampleRate != Synth.SampleRate)
            throw new InvalidOperationException($"Sounds: '{name}' came out as '{clip.Name}' at {clip.SampleRate} Hz");
        return clip;
    }
}
