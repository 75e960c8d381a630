namespace Stagefall.Engine.Physics;

/// <summary>A collider stopped overlapping a trigger of this object (or of this object's body), including when one of them was disabled or destroyed. Delivered after the fixed step.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}
