using System.Runtime.CompilerServices;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>
/// The kinds the game looks up on the objects it meets in play (a swing's receiver, the ground's stage, the
/// scenery in the camera's line, the avatar on a pad, ...), and a level-build pass that meets each of them once.
/// </summary>
/// <remarks>
/// A component lookup tests each component with a generic type test, and the .NET runtime remembers the
/// answer for each pair of component type and looked-up kind in a table that grows as new pairs come: met
/// first in the middle of a fight, that growth is tens of kilobytes at once. <see cref="Meet"/> asks every
/// pair of a built scene before play, so the table has its size before the first swing. It is never shrunk
/// (not by collections either), so once is enough.
/// </remarks>
public static class ComponentLookups
{
    /// <summary>Asks, once, whether the component is of each kind looked up in play.</summary>
    public static void Meet(Component component)
    {
        Test<IHittable>(component);
        Test<ITransAble>(component);
        Test<IEnemy>(component);
        Test<Enemy>(component);
        Test<E_Tech>(component);
        Test<HostageNPC>(component);
        Test<DecorObjectTemp>(component);
        Test<StageTemp>(component);
        Test<PlayObjectTemp>(component);
        Test<CoinTemp>(component);
        Test<ShotTemp>(component);
        Test<ExploadingTemp>(component);
        Test<Rigidbody>(component);
        Test<Collider>(component);
        Test<BoxCollider>(component);
        Test<CapsuleCollider>(component);
        Test<Renderer>(component);
        Test<Camera>(component);
        Test<Stagefall.Engine.Animation.Animation>(component);
        Test<Animator>(component);
    }

    // Kept out of line and generic, so the test is the same shared one a component lookup makes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static bool Test<T>(Component component) where T : class => component is T;
}
