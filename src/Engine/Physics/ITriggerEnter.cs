namespace Stagefall.Engine.Physics;

/// <summary>A collider started overlapping a trigger of this object (or of this object's body), or this trigger. Delivered after the fixed step.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}
