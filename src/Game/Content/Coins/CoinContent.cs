using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Content.Coins;

/// <summary>The coin template (spinning gold disc, small body on the coin layer, pick-up chimes) and its pool.</summary>
public static class CoinContent
{
    /// <summary>Copies the pool holds: enough for the largest burst of a level plus the coins still flying.</summary>
    public const int DefaultPoolSize = 24;

    public static GameObject BuildTemplate(IReadOnlyList<AudioClip>? collectClips = null)
    {
        var root = PropArt.Coin();
        root.Layer = GameLayers.Coin;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.FreezeRotation = true;
        var collider = root.AddComponent<SphereCollider>();
        collider.Center = new Vector3(0f, 0.55f, 0f);
        collider.Radius = 0.35f;
        var coin = root.AddComponent<CoinTemp>();
        coin.rb = body;
        coin.myCollider = collider;
        if (collectClips is not null) coin.collectSFX.AddRange(collectClips);
        return root;
    }

    /// <summary>Registers the "coins_normal" pool in the scene's object pool, with the game's coin chimes.</summary>
    public static void AddPool(ObjectsManager pool, int size = DefaultPoolSize) =>
        pool.AddObject(CoinTemp.PoolTag, BuildTemplate(Audio.GameSounds.Shared.Coins), size);
}
