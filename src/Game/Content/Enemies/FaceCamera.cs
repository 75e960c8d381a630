using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content;

/// <summary>Keeps a floating world label square to the view, whichever way its owner turns.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera.Alive()) Transform.Rotation = camera!.Transform.Rotation;
    }
}
