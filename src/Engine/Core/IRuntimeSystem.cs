namespace Stagefall.Engine.Core;

/// <summary>An engine layer (physics, audio, UI, rendering) that hooks into the frame loop.</summary>
public interface IRuntimeSystem
{
    /// <summary>Before any behaviour sees the frame: input routing and similar.</summary>
    void OnFrameStart() { }
    /// <summary>After the behaviours' fixed-step callbacks: the physics step itself.</summary>
    void OnFixedStep(float dt) { }
    /// <summary>After the physics step: trigger and contact callbacks.</summary>
    void OnAfterFixedStep() { }
    /// <summary>After late update: drawing.</summary>
    void OnRender() { }
    /// <summary>After end-of-frame routines and destroys.</summary>
    void OnFrameEnd() { }
    /// <summary>An object is being destroyed for good (its components are about to be dropped).</summary>
    void OnObjectDestroyed(GameObject go) { }
}
