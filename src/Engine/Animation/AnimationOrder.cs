namespace Stagefall.Engine.Animation;

/// <summary>Where players run in the frame: after the game's own updates, so parameters set this frame show this frame, and before late updates (cameras, look-at labels).</summary>
public static class AnimationOrder
{
    public const int Players = 10_000;
}
