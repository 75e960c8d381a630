namespace Stagefall.Engine.Physics;

/// <summary>A collider of this object (or of this object's body) started touching another solid collider. Delivered after the fixed step.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collision collision);
}
