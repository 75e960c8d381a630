namespace Stagefall.Engine.Animation;

/// <summary>Receives the events a playhead passes; returns false to stop the rest of this pass (the player changed state).</summary>
internal interface IClipEventSink
{
    bool OnClipEvent(AnimationEvent e);
}
