/*
 * Names the poses that SetAnimation turns into the animators' two bools.
 */
namespace Stagefall.Game;

public partial class GroupTemp
{
    public enum AnimationType
    {
        Idle = 0,
        Move = 1,
        Attack = 2,
    }
}
