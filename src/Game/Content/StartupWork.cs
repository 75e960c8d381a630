using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Screens;
using Stagefall.Game.Content.Shop;

namespace Stagefall.Game.Content;

/// <summary>
/// What the first scene asks for that can be made away from the main thread: started on workers when the
/// process starts, so it is ready, or nearly, by the time the window is open and the scene is built.
/// Only pure making goes here (pictures, parsed level records): nothing that creates objects. The sounds
/// are begun as the first scene's build begins (see <see cref="GameSounds.StartInBackground"/>).
/// Whoever asks first for one of these gets the same one, made once, waiting for it if it is not done.
/// </summary>
public static class StartupWork
{
    /// <summary>Starts the work; a second call does nothing more.</summary>
    public static void Begin()
    {
        LevelRecordLoader.Prefetch(LevelRecordLoader.DefaultFolder);
        Run(static () => _ = ProceduralSprites.Shared, "the interface pictures");
        Run(ScreenSprites.Paint, "the screens' pictures");
        Run(static () => _ = CharacterPortraits.Shared, "the character portraits");
    }

    // A failure here is only logged: the one who asks for the thing later makes it again, or reports it.
    static void Run(Action work, string what) =>
        Task.Run(work).ContinueWith(t => Log.Warning($"Start-up: painting {what} ahead failed ({t.Exception?.GetBaseException().Message})"),
            TaskContinuationOptions.OnlyOnFaulted);
}
