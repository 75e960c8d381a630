namespace Stagefall.Game;

/// <summary>Scenery that can turn see-through while it hides the player's character from the camera.</summary>
public interface ITransAble
{
    /// <summary>True fades the object out; false returns it to its own look.</summary>
    void SetTransparent(bool value);
}
