namespace Stagefall.Engine.Physics;

/// <summary>A collider still overlaps a trigger of this object (or of this object's body) after a fixed step. Delivered after the fixed step.</summary>
public interface ITriggerStay
{
    void OnTriggerStay(Collider other);
}
