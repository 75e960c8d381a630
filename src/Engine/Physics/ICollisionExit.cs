namespace Stagefall.Engine.Physics;

/// <summary>A collider of this object (or of this object's body) stopped touching another solid collider. Delivered after the fixed step.</summary>
public interface ICollisionExit
{
    void OnCollisionExit(Collision collision);
}
