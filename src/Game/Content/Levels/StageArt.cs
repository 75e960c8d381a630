using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>The look and the colliders of stage pieces: floors, pads and the finish gate.</summary>
public static class StageArt
{
    public static void DressFloor(GameObject floor, StageLook look)
    {
        _ = (floor, look);
    }

    public static void DressPad(GameObject pad, StageLook look)
    {
        _ = (pad, look);
    }

    public static void DressFinish(GameObject finish, StageTemp stage, StageLook look)
    {
        _ = (finish, stage, look);
    }
}
