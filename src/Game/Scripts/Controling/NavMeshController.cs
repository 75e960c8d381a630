using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>
/// A tap-to-point reader: while the finger (or the left mouse button) is down it casts a ray from the
/// camera through the pointer against the clickable layers and keeps the point it hit. Nothing in the
/// game reads or enables it.
/// </summary>
public sealed partial class NavMeshController : Behaviour
{
    public ControlType controlType = ControlType.Touch;
    /// <summary>The camera the ray leaves from; the main camera when unset.</summary>
    public Camera? mainCamera;
    /// <summary>The layers a tap can point at.</summary>
    public int clickableLayer;

    Vector3 hitPoint;

    protected override void Start()
    {
        if (!mainCamera.Alive()) mainCamera = Camera.Main;
    }

    protected override void Update()
    {
        // Touch or mouse: on this desktop both are the one pointer.
        if (!Input.PointerHeld) return;
        var camera = mainCamera.Alive() ? mainCamera : Camera.Main;
        if (camera is null) return;
        Ray ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit, float.PositiveInfinity, clickableLayer))
            hitPoint = hit.Point;
    }

    /// <summary>The last point a held pointer's ray hit on the clickable layers.</summary>
    public Vector3 HitPoint() => hitPoint;
}
